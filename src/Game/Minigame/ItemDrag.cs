using System.Numerics;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Minigame;

/// <summary>
/// A lab piece the player drags: picked up it rises to the lab's drag layer at its drag size;
/// dropped where its lab takes it, the lab places it; dropped anywhere else it glides back to
/// where it was picked up (the list under it does not scroll meanwhile) and sits in its slot
/// again. It takes no drag while its lab takes no input or while it glides.
/// </summary>
public sealed class ItemDrag : Behaviour
{
    public const float GlideTime = 0.1f;

    public Draggable? drag;
    public Image? image;
    /// <summary>Where the piece rides while dragged: the lab's drag layer, drawn over the lab.</summary>
    public Node? onDragParent;
    /// <summary>The piece's slot, which it goes back to after a drop or a glide.</summary>
    public Node? DropTargetParent;
    public Vector3 homeLocal;
    public Vector2 dragSize = new(300, 300);
    public Vector2 homeSize = new(210, 210);
    /// <summary>The list the piece lies in, held still while the piece glides home.</summary>
    public ScrollView? list;
    /// <summary>The ingredient's list position.</summary>
    public int index;
    /// <summary>The piece's layer number in its lab.</summary>
    public int Number;
    public Vector3 latestPos;
    public Vector3 velo;
    public bool isReturn;
    public int slotNumber = 99;
    /// <summary>The lab's answer to a drop at this canvas point: true when it took the piece.</summary>
    public Func<ItemDrag, Vector2, bool>? Dropped;

    /// <summary>Makes the piece answer the drags of this element, drawn by this picture.</summary>
    public void Bind(Draggable draggable, Image picture)
    {
        drag = draggable;
        image = picture;
        draggable.DragBegan += Began;
        draggable.DragEnded += Ended;
    }

    void Began(Vector2 p)
    {
        latestPos = DropTargetParent is { } home ? home.Position + homeLocal : Node.Position;
        if (onDragParent is { } layer)
        {
            Node.SetParent(layer);
            Node.Position = new Vector3(p.X, p.Y, 0);
        }
        Resize(dragSize);
        var sound = SoundManager.instance;
        sound.PlayOneTime(sound.soundPickUp);
    }

    void Ended(Vector2 p, bool cancelled)
    {
        if (!cancelled && Dropped is { } lab && lab(this, p))
        {
            GoHome();
            return;
        }
        slotNumber = 99;
        Resize(homeSize);
        isReturn = true;
        velo = Vector3.Zero;
        if (list is not null) list.Scrollable = false;
        var sound = SoundManager.instance;
        sound.PlayOneTime(sound.soundReturn);
    }

    protected override void Update()
    {
        if (drag is not null) drag.Interactable = !isReturn && GameManager.instance.LabTakesInput;
        if (!isReturn) return;
        var at = MathX.SmoothDamp(Node.Position, latestPos, ref velo, GlideTime, Time.DeltaTime);
        Node.Position = at;
        if (MathF.Abs(at.X - latestPos.X) < 1f && MathF.Abs(at.Y - latestPos.Y) < 1f) GoHome();
    }

    /// <summary>Back in its slot at once, at its home size, the list free again.</summary>
    public void GoHome()
    {
        isReturn = false;
        velo = Vector3.Zero;
        if (DropTargetParent is { } home && Node.Parent != home) Node.SetParent(home);
        Node.LocalPosition = homeLocal;
        Resize(homeSize);
        if (list is not null) list.Scrollable = true;
    }

    void Resize(Vector2 size)
    {
        if (image is not null) image.Size = size;
    }
}
