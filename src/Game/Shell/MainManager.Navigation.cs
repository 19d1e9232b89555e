using System.Numerics;
using SnackCorner.Engine.Core;
using SnackCorner.Game.Floor;

namespace SnackCorner.Game.Shell;

// The three screens side by side, the camera glide between them and the back key.
public sealed partial class MainManager
{
    public const float ScreenSpacing = 7f;
    const float GlideTime = 0.1f;
    /// <summary>How near its screen the glide stops the camera (world units).</summary>
    internal const float Arrived = 0.1f;
    /// <summary>Back presses while the exit dialog is open before it gives way.</summary>
    const int EmergencyPresses = 4;

    /// <summary>Glides to the screen in <see cref="currentShot"/> and shows the arrows that lead on from it.</summary>
    public void setNavi()
    {
        float x;
        switch (currentShot)
        {
            case 0:
                x = 0f;
                LeftBtn?.SetActive(false);
                RightBtn?.SetActive(true);
                break;
            case 1:
                x = ScreenSpacing;
                LeftBtn?.SetActive(true);
                RightBtn?.SetActive(true);
                break;
            case 2:
                x = 2 * ScreenSpacing;
                LeftBtn?.SetActive(true);
                RightBtn?.SetActive(false);
                break;
            default:
                x = TargetPos.X;
                break;
        }
        TargetPos = new Vector3(x, 0f, -10f);
        LockLounge?.SetActive(currentShot == 2 && World.Prefs.GetInt(PrefKeys.LoungeState, 0) <= 0);
        Swipable.instance.startCamPos = TargetPos;
        isMoving = true;
    }

    public void ShowLeft()
    {
        currentShot--;
        if (currentShot >= 0)
        {
            setNavi();
            return;
        }
        currentShot = 0;
        Swipable.instance.isReturn = true;
    }

    public void ShowRight()
    {
        if (currentShot < 2)
        {
            currentShot++;
            setNavi();
            return;
        }
        currentShot = 2;
        Swipable.instance.isReturn = true;
    }

    public void GoLounge()
    {
        Staff.instance.StopStaminaDetail();
        ClosePopup2();
        ClosePopup();
        currentShot = 2;
        setNavi();
    }

    protected override void Update()
    {
        if (Input.BackPressedThisFrame) BackPressed();
        if (isMoving) Glide();
    }

    void BackPressed()
    {
        if (LabBackPressed()) return;
        if (isOpenPopup5)
        {
            emergencyCnt++;
            if (emergencyCnt > EmergencyPresses)
            {
                // A way out when the dialog's own buttons cannot be reached.
                emergencyCnt = 0;
                ClosePopup5();
            }
            return;
        }
        ClosePopup();
        ClosePopup2();
        ClosePopup3();
        ClosePopup4();
        statusBeforeExit = shownStatus;
        OpenPopup5(PopupExit);
        HideStatus();
    }

    /// <summary>The exit dialog's close: the floor answers again, and the bar the back key hid for the dialog comes back.</summary>
    public void ExitDialogClosed()
    {
        ClearUiMode();
        if (statusBeforeExit >= 0) SetStatus(statusBeforeExit);
    }

    void Glide()
    {
        var cam = mainCamera;
        if (cam is null) return;
        var pos = cam.Node.Position;
        if (Vector3.Distance(pos, TargetPos) < Arrived)
        {
            isMoving = false;
            RefreshCoinTarget(cam);
            return;
        }
        cam.Node.Position = MathX.SmoothDamp(pos, TargetPos, ref velo, GlideTime, Time.DeltaTime);
    }

    /// <summary>Coins fly to the coin counter; seen from a new screen it sits at another world point.</summary>
    void RefreshCoinTarget(Engine.Rendering.Camera cam)
    {
        var floor = GameManager.instance;
        int shot = currentShot;
        if (shot < 0 || shot >= floor.CoinGatherPoint.Length || shot >= floor.coinTargetPos.Length) return;
        if (floor.CoinGatherPoint[shot] is not { } rect) return;
        var centre = rect.Position;
        var screen = World.Screen.CanvasToWindow(new Vector2(centre.X, centre.Y));
        if (cam.ScreenPointToWorldPointInPlane(screen, 0f, out var world)) floor.coinTargetPos[shot] = world;
    }
}
