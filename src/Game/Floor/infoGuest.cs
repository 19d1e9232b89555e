using System.Collections;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.Timing;

namespace SnackCorner.Game.Floor;

/// <summary>
/// A guest on the floor: who it is and what it ordered, its place in the line, and a two-frame
/// picture flip that shows it walking (status 0) or eating (status 1).
/// </summary>
public sealed class infoGuest : Behaviour
{
    public const float FlipSeconds = 0.4f;
    static readonly WaitForSeconds Flip = new(FlipSeconds);

    public int guestNum;
    public int guestOrderNum;
    public bool isDirect;
    public bool isWaiting;
    public bool isOrdering;
    /// <summary>0 walking pictures, 1 eating pictures; any other value holds the picture shown.</summary>
    public int charStatus;
    public SpriteRenderer? charImg;
    public string[] imgWalk = ["", ""];
    public string[] imgEat = ["", ""];
    int spriteNum;
    public Node? angryObj;

    protected override void Start()
    {
        charStatus = 0;
        StartCoroutine(changeImage(spriteNum), nameof(changeImage));
    }

    /// <summary>The flip: show frame imgNum, wait, then the other frame, for as long as the guest exists.</summary>
    public IEnumerator changeImage(int imgNum)
    {
        while (true)
        {
            if (charImg is not null && (uint)imgNum < 2u)
            {
                if (charStatus == 1) charImg.PictureId = imgEat[imgNum];
                else if (charStatus == 0) charImg.PictureId = imgWalk[imgNum];
            }
            yield return Flip;
            imgNum = imgNum switch { 1 => 0, 0 => 1, _ => spriteNum };
            spriteNum = imgNum;
        }
    }

    /// <summary>Hides the angry mark after a delay; started on the floor controller, so it survives nothing but the mark's guest.</summary>
    public IEnumerator angryOut(float delay)
    {
        yield return new WaitForSeconds(delay);
        if (angryObj is { IsDestroyed: false } mark) mark.SetActive(false);
    }

    /// <summary>Nearer guests (lower on the screen) are drawn over farther ones.</summary>
    protected override void LateUpdate()
    {
        if (charImg is null) return;
        int order = FloorDepth.Of(Node.Position.Y) + FloorDepth.GuestLift;
        if (charImg.SortingOrder != order) charImg.SortingOrder = order;
    }
}

/// <summary>
/// Drawing order on the floor: lower on the screen is nearer, so it draws on top. A table and
/// what stands on it share their spot's depth, plus a small lift per layer.
/// </summary>
public static class FloorDepth
{
    public const int Base = 20;
    public const int GuestLift = 1;
    /// <summary>Bubbles and gain texts float over everything on the floor.</summary>
    public const int Overlay = 96;

    public static int Of(float y) => Base + Math.Clamp((int)MathF.Round((3f - y) * 8f), 0, 70);
}
