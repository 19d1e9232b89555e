/*
 * Flips a UI image between two frames on a timer. Start schedules changeImage by name, and each
 * run shows the current frame, picks the other and schedules itself again.
 */
using SnackCorner.Engine.Core;
using SnackCorner.Engine.UI;

namespace SnackCorner.Game.Floor;

/// <summary>The order guest's portrait in the success popup: it flips between its two eating pictures.</summary>
public sealed class specialGuest : Behaviour
{
    public const float FlipSeconds = 0.3f;

    public int guestNum;
    public int guestOrderNum;
    public bool isDirect;
    public bool isWaiting;
    public bool isOrdering;
    public int charStatus;
    public Image? charImg;
    public string[] imgWalk = ["", ""];
    public string[] imgEat = ["", ""];
    int imgNum;
    int spriteNum;

    protected override void Start() => Invoke(nameof(changeImage), FlipSeconds);

    public void changeImage()
    {
        // A charStatus other than 0 or 1 leaves the picture as it is, while the frame still
        // advances.
        if (charImg is not null && (uint)imgNum < 2u)
        {
            if (charStatus == 1) charImg.PictureId = imgEat[imgNum];
            else if (charStatus == 0) charImg.PictureId = imgWalk[imgNum];
        }
        // Both fields move together, 0 to 1 and 1 to 0; any other imgNum falls back to spriteNum.
        imgNum = imgNum switch
        {
            0 => spriteNum = 1,
            1 => spriteNum = 0,
            _ => spriteNum,
        };
        Invoke(nameof(changeImage), FlipSeconds);
    }
}
