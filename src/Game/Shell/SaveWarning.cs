using SnackCorner.Engine.Core;
using SnackCorner.Engine.Prefs;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Content;

namespace SnackCorner.Game.Shell;

/// <summary>
/// Tells the player that progress is not being saved (a full disk, a save file that takes no
/// writes): a line at the top of the screen that stays while saving fails and goes once a save
/// succeeds again. While it shows, the save is tried again every few seconds, so the line goes
/// soon after space is freed even when nothing else saves. It takes no taps.
/// </summary>
public sealed class SaveWarning : Behaviour
{
    public const float RetrySeconds = 5f;
    public static readonly IReadOnlyList<string> TextSlots = [nameof(strDiskFull), nameof(strCannotSave)];

    const string strDiskFull = nameof(strDiskFull);
    const string strCannotSave = nameof(strCannotSave);

    public TextTable texts = TextTable.Empty;
    public Node? banner;
    public Text? message;

    // What the line shows now: nothing, a full disk or a file that takes no writes, and in which language.
    enum Shown { Nothing, DiskFull, CannotSave }
    Shown shown;
    int shownLanguage = -1;
    float nextRetry;

    protected override void Update()
    {
        if (World.Prefs.Inner is not GuardedPrefStore store) return;
        float now = World.Time.RealtimeSinceStartup;
        // A retry never cuts into a deal's held flush.
        if (store.Failing && now >= nextRetry && !World.Prefs.IsHeld)
        {
            nextRetry = now + RetrySeconds;
            store.Save();
        }
        var state = !store.Failing ? Shown.Nothing : store.DiskFull ? Shown.DiskFull : Shown.CannotSave;
        int language = MainManager.instance?.langNum ?? 1;
        if (state == shown && (state == Shown.Nothing || language == shownLanguage)) return;
        if (state != Shown.Nothing && shown == Shown.Nothing) nextRetry = now + RetrySeconds;
        shown = state;
        shownLanguage = language;
        if (state != Shown.Nothing) texts.Fill(message, state == Shown.DiskFull ? strDiskFull : strCannotSave, language);
        banner?.SetActive(state != Shown.Nothing);
    }
}
