/*
 * Drives the game on a pref store whose saves can be made to fail, and follows the warning banner
 * from the failure to the next good save. The nested Play wraps the given store in a
 * GuardedPrefStore, starts the main scene on it and finds the banner. Each test starts with saving
 * in order, breaks it, triggers a save, then mends it and waits for the retry.
 */
using SnackCorner.Engine;
using SnackCorner.Engine.Hosting;
using SnackCorner.Engine.Prefs;
using SnackCorner.Engine.Tests.Prefs;
using SnackCorner.Game.Content;
using SnackCorner.Game.Scenes;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Tests.Shell;

/// <summary>A save that fails in play: the game plays on, the player is told until saving works again, and nothing waits unsaved after.</summary>
public class SaveWarningTests
{
    /// <summary>
    /// The expected wording comes from the game's own text file, so a change of wording does not
    /// break the tests.
    /// </summary>
    static readonly Lazy<TextTable> Texts = new(() => GameContent.Load(new AssetFolder(AssetFolder.Locate())).TextsOf(GameContent.SaveTextsFile));

    sealed class Play
    {
        /// <summary>
        /// The started mark is written and saved straight to the inner store before the guard goes
        /// round it, so the store must still accept saves here. Single demands that exactly one
        /// loaded scene has a SaveWarning node.
        /// </summary>
        public Play(IPrefStore inner)
        {
            inner.SetInt(PrefKeys.GameStarted, 1);
            inner.Save();
            Store = new GuardedPrefStore(inner);
            Host = new HeadlessHost(store: Store);
            Host.Load(new MainScene());
            Host.Step(1);
            Banner = Host.World.Scenes.Select(s => s.Root.FindDeep("SaveWarning")).Single(n => n is not null)!.FindDeep("Banner")!;
        }

        public GuardedPrefStore Store { get; }
        public HeadlessHost Host { get; }
        public Engine.Core.Node Banner { get; }
        /// <summary>
        /// An empty string means that the banner is hidden.
        /// </summary>
        public string Shown => Banner.ActiveInHierarchy ? Banner.FindDeep("Message")!.GetComponent<Engine.UI.Text>()!.Content : "";

        /// <summary>What a player does that saves: time passes, the window loses focus and gets it back.</summary>
        public void SomethingSaves()
        {
            Host.Step(3);
            Host.SetFocus(false);
            Host.SetFocus(true);
            Host.Step(0.1);
        }

        public string Text(string slot) => Texts.Value.Get(slot, MainManager.instance.langNum);
    }

    [SmallDiskFact]
    public void A_disk_that_fills_in_play_is_told_until_space_is_freed_and_then_everything_is_saved()
    {
        using var disk = new SmallDisk();
        string file = Path.Combine(disk.Dir, PrefStoreLocation.FileName);
        string quitTime;
        using (var sqlite = new SqlitePrefStore(file))
        {
            var play = new Play(sqlite);
            Assert.Equal("", play.Shown);

            disk.Fill();
            play.SomethingSaves();
            Assert.Equal(play.Text("strDiskFull"), play.Shown);
            // The failed values must still be waiting in the store, or there would be nothing to
            // write once space is free.
            Assert.True(sqlite.PendingCount > 0);

            // It stays while the disk is full, through the retries, and the game plays on.
            play.Host.Step(3 * SaveWarning.RetrySeconds);
            Assert.Equal(play.Text("strDiskFull"), play.Shown);

            Assert.DoesNotContain(play.Host.World.Log.Recent, l => l.Text.StartsWith("Exception in", StringComparison.Ordinal));
            disk.Free();
            // One retry interval and a little more: the retry alone has to save and clear the
            // banner, with no further action by the player.
            play.Host.Step(SaveWarning.RetrySeconds + 0.5);
            Assert.Equal("", play.Shown);
            Assert.Equal(0, sqlite.PendingCount);
            // Read before the store is disposed and compared below with a newly opened one, which
            // can only know what reached the file.
            quitTime = sqlite.GetString(PrefKeys.AppQuitTime);
        }
        using var reopened = new SqlitePrefStore(file);
        Assert.Equal(quitTime, reopened.GetString(PrefKeys.AppQuitTime));
    }

    [Fact]
    public void A_file_that_refuses_writes_is_told_as_such_and_the_line_goes_with_the_next_good_save()
    {
        var memory = new MemoryPrefStore();
        var play = new Play(memory);

        // Set after Play has started the game, so the first save to fail is the one SomethingSaves
        // causes.
        memory.FailSavesWith = "the file takes no writes";
        play.SomethingSaves();
        Assert.Equal(play.Text("strCannotSave"), play.Shown);
        Assert.False(memory.AllFlushed);

        memory.FailSavesWith = null;
        play.Host.Step(SaveWarning.RetrySeconds + 0.5);
        Assert.Equal("", play.Shown);
        Assert.True(memory.AllFlushed);
    }
}
