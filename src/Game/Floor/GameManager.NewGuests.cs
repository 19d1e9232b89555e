using System.Collections;
using SnackCorner.Engine.Timing;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Floor;

// The queue of guest types seen for the first time, and the popup that presents each of them as
// soon as layers 1 and 4 are free. The queue is not saved.
public sealed partial class GameManager
{
    static readonly WaitForSeconds NewGuestRetry = new(1f);

    /// <summary>A type seen for the first time takes the first empty entry; a full queue grows, so no first visit loses its popup.</summary>
    void QueueNewGuest(int guestNum)
    {
        int free = Array.IndexOf(newGuests, -1);
        if (free < 0)
        {
            free = newGuests.Length;
            Array.Resize(ref newGuests, Math.Max(1, newGuests.Length * 2));
            Array.Fill(newGuests, -1, free, newGuests.Length - free);
        }
        newGuests[free] = guestNum;
    }

    /// <summary>One run: presents the queued type at the cursor, or waits a second while layer 1 or 4 is taken and runs again.</summary>
    public IEnumerator ShowNewGuest()
    {
        if ((uint)currentShowNum >= (uint)newGuests.Length || newGuests[currentShowNum] == -1)
        {
            currentShowNum = 0;
            yield return null;
            yield break;
        }
        Guest.instance.SetNewGuestDetail(newGuests[currentShowNum]);
        lastShowNum = currentShowNum;
        var main = MainManager.instance;
        if (main.isOpenPopup4 || main.CurrentPopup is not null)
        {
            yield return NewGuestRetry;
            SceneRoutine(ShowNewGuest(), nameof(ShowNewGuest));
            yield break;
        }
        main.OpenPopup4(main.PopupNewGuest);
        yield return null;
    }

    /// <summary>The popup's OK: the shown entry empties, the next one is looked for, and this popup closes, whatever took layer 4's slot meanwhile.</summary>
    public void CloseNewGuest()
    {
        if ((uint)lastShowNum < (uint)newGuests.Length) newGuests[lastShowNum] = -1;
        currentShowNum = lastShowNum + 1;
        SceneRoutine(ShowNewGuest(), nameof(ShowNewGuest));
        var main = MainManager.instance;
        if (main.PopupNewGuest is { } popup) main.ClosePopupOf(popup);
        main.DisableUIMode();
    }
}
