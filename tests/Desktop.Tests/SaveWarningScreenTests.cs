/*
 * Makes a save fail and then succeed in the running game window, and compares screenshots of the
 * band where the warning is drawn. The window and its store are shared with other tests, so the
 * constructor takes a snapshot that Dispose puts back.
 */
using SnackCorner.Desktop.Hosting;
using SnackCorner.Desktop.Tests.Support;
using SnackCorner.Engine.Prefs;
using SnackCorner.Game.Shell;

namespace SnackCorner.Desktop.Tests;

/// <summary>
/// The line that says progress is not saved, in the window (screens/save-warning-*.png): it shows
/// over the hall while saves fail, in the player's language, and goes with the first good save.
/// </summary>
[Collection("Window")]
public sealed class SaveWarningScreenTests : IDisposable
{
    readonly WindowFixture window;
    readonly StoreSnapshot store;

    public SaveWarningScreenTests(WindowFixture window)
    {
        this.window = window;
        store = new StoreSnapshot(window);
    }

    public void Dispose()
    {
        // Cleared first, even after a failed assertion, so that the restore does not meet a store
        // that still refuses saves.
        window.Run(() => window.Prefs.FailSavesWith = null);
        store.Restore();
    }

    Png Shoot(string name)
    {
        var path = Screens.PathFor("save-warning-" + name);
        window.Run(() =>
        {
            // Only the second frame is saved; the first lets changes made just before take effect.
            window.Host.Frame(WindowFixture.FrameTicks);
            window.Host.Frame(WindowFixture.FrameTicks, path);
            Assert.Null(window.Host.ScreenshotError);
        });
        return Png.Load(path);
    }

    [DisplayTheory]
    [InlineData("en")]
    [InlineData("th")]
    [InlineData("kr")]
    public void A_failing_save_shows_its_line_over_the_hall_until_a_save_succeeds(string language)
    {
        window.LoadMain(prefs =>
        {
            prefs.SetInt(PrefKeys.GameStarted, 1);
            prefs.SetString(DesktopHost.LanguageKey, language);
        });
        window.RunSeconds(1);
        var clear = Shoot(language + "-before");

        window.Run(() =>
        {
            Assert.IsType<GuardedPrefStore>(window.Host.World.Prefs.Inner);
            window.Prefs.FailSavesWith = "the file takes no writes";
            // The changed amount gives the save something new to write.
            window.Prefs.SetInt(PrefKeys.CashAmount, window.Prefs.GetInt(PrefKeys.CashAmount) + 1);
            window.Host.World.Prefs.Save();
        });
        var warned = Shoot(language);

        window.Run(() => window.Prefs.FailSavesWith = null);
        // The test calls no save here: the wait outlasts the game's own retry interval by half a
        // second.
        window.RunSeconds(SaveWarning.RetrySeconds + 0.5);
        var after = Shoot(language + "-after");

        // The banner's band, under the status bar: changed while saves fail, as before once they work.
        var (w, h) = (warned.Width, warned.Height);
        // On a 1080 x 1920 picture this is 972 x 130 pixels from (54, 140).
        int x0 = w / 20, y0 = h * 140 / 1920, bw = w * 9 / 10, bh = h * 130 / 1920;
        Assert.True(warned.CountDifferent(0, x0, y0, bw, bh) > 0);
        // Of those 126,360 pixels, over 63,180 must change with the warning and fewer than 6,318
        // may differ afterwards.
        Assert.True(Differing(clear, warned, x0, y0, bw, bh) > bw * bh / 2, "the line does not show");
        Assert.True(Differing(clear, after, x0, y0, bw, bh) < bw * bh / 20, "the line stays after a good save");
        Assert.True(window.Run(() => window.Prefs.AllFlushed));
    }

    static int Differing(Png a, Png b, int x0, int y0, int w, int h)
    {
        int n = 0;
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
                if (a.Pixel(x, y) != b.Pixel(x, y)) n++;
        return n;
    }
}
