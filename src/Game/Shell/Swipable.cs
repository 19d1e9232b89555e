using System.Numerics;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Rendering;

namespace SnackCorner.Game.Shell;

/// <summary>
/// Drags the camera with the finger. The pressed world point stays under the finger; on release
/// the place where the finger was lifted picks the next screen, or the camera springs back.
/// </summary>
public sealed class Swipable : Behaviour
{
    const float DeadZone = 0.1f;
    const float StepDistance = 0.5f;
    const float SpringTime = 0.2f;
    const float Arrived = 0.1f;

    /// <summary>The first one made in the main scene; a scene object, so it is not searched for.</summary>
    public static Swipable instance => Singleton<Swipable>.Stored!;

    /// <summary>Dragging is allowed; UI mode clears it.</summary>
    public bool controlable;
    /// <summary>The current press has moved the camera.</summary>
    public bool isMoving;
    /// <summary>A spring back to <see cref="startCamPos"/> is running.</summary>
    public bool isReturn;
    public Camera? camera;
    /// <summary>The resting camera position of the current screen.</summary>
    public Vector3 startCamPos;
    /// <summary>The world point under the pointer when it was pressed.</summary>
    public Vector3 touchStart;
    public Vector3 velo = Vector3.Zero;
    /// <summary>
    /// The current press never drags: it began on the UI, which takes the pointer first, or in UI
    /// mode, which ignores it for as long as it is held.
    /// </summary>
    bool pressRefused;

    protected override void Awake() => Singleton<Swipable>.StoreIfEmpty(this);

    protected override void Start()
    {
        controlable = true;
        if (camera is not null) startCamPos = camera.Node.Position;
    }

    protected override void Update()
    {
        var cam = camera;
        if (cam is null) return;
        var input = Input;
        if (controlable)
        {
            if (cam.Orthographic)
            {
                if (input.PointerPressedThisFrame)
                {
                    pressRefused = input.PointerOverUi;
                    touchStart = WorldPoint(cam);
                }
                if (input.PointerHeld && input.TouchCount != 2 && !pressRefused) Drag(cam);
            }
            if (input.PointerReleasedThisFrame && isMoving) Release(cam);
        }
        else
        {
            // Otherwise the hold would drag from an older press once UI mode ends.
            if (input.PointerPressedThisFrame) pressRefused = true;
            if (isMoving)
            {
                // UI mode came up mid-drag: its release will never be seen, so go back to the
                // screen rather than stay between two.
                isMoving = false;
                isReturn = true;
            }
        }

        if (isReturn) SpringBack(cam);
    }

    void Drag(Camera cam)
    {
        var delta = touchStart - WorldPoint(cam);
        var main = MainManager.instance;
        int shot = main.currentShot;
        if (shot == main.LeftShotLimit && delta.X < -DeadZone) return;
        if (shot == main.RightShotLimit && delta.X > DeadZone) return;
        if (MathF.Abs(delta.X) <= DeadZone) return;
        var p = cam.Node.Position + delta;
        cam.Node.Position = new Vector3(p.X, 0f, -10f);
        if (delta != Vector3.Zero) isMoving = true;
    }

    void Release(Camera cam)
    {
        isMoving = false;
        // The pressed point follows the finger, so this is where the finger was lifted
        // relative to the middle of the view.
        float d = touchStart.X - cam.Node.Position.X;
        if (d > StepDistance) MainManager.instance.ShowLeft();
        else if (d < -StepDistance) MainManager.instance.ShowRight();
        else isReturn = true;
    }

    void SpringBack(Camera cam)
    {
        var pos = cam.Node.Position;
        if (Vector3.Distance(pos, startCamPos) < Arrived)
        {
            isReturn = false;
            return;
        }
        cam.Node.Position = MathX.SmoothDamp(pos, startCamPos, ref velo, SpringTime, Time.DeltaTime);
    }

    Vector3 WorldPoint(Camera cam) => cam.ScreenToWorld(Input.PointerWindow);

    /// <summary>
    /// The world point where the ray from the camera through the pointer meets the plane through
    /// (0, 0, z) facing the camera.
    /// </summary>
    public Vector3 GetWorldPosition(float z)
    {
        if (camera is null) return Vector3.Zero;
        camera.ScreenPointToWorldPointInPlane(Input.PointerWindow, z, out var world);
        return world;
    }
}
