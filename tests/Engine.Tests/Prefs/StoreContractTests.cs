/*
 * Runs one script of reads, writes, saves and a failing save against an in-memory store and a
 * SQLite-backed one, and requires the same text from both. Script sees its store through a
 * Subject, which supplies the store, a second store showing what was saved, and a switch that
 * makes saves fail. It turns results into strings and adds the log's warnings and errors, so a
 * difference in value, fallback, exception or message shows up as unequal lists. Two further tests
 * cover faults that the memory store alone can be told to produce.
 */
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.Prefs;
using SnackCorner.Engine.Tests.Support;

namespace SnackCorner.Engine.Tests.Prefs;

/// <summary>The test store and the file store answer the same script the same way.</summary>
public class StoreContractTests
{
    /// <summary>A store, what a fresh process would read from it, and its disk-full fault.</summary>
    abstract class Subject : IDisposable
    {
        public abstract IPrefStore Store { get; }
        public abstract IPrefStore Reopen();
        public abstract void FailSaves(bool on);
        public virtual void Dispose() { }
    }

    sealed class Memory : Subject
    {
        readonly MemoryPrefStore store = new();
        public override IPrefStore Store => store;
        public override IPrefStore Reopen() => store.Reopened();
        public override void FailSaves(bool on) => store.FailSavesWith = on ? "disk full" : null;
    }

    sealed class File : Subject
    {
        readonly StoreFolder folder = new();
        readonly SqlitePrefStore store;
        readonly List<SqlitePrefStore> reopened = new();
        public File() { store = folder.Open(); }
        public override IPrefStore Store => store;
        /// <summary>
        /// The subject owns what it hands out: Script never disposes these stores, so they are kept
        /// in a list and stay open until Dispose.
        /// </summary>
        public override IPrefStore Reopen()
        {
            var s = folder.Open();
            reopened.Add(s);
            return s;
        }
        /// <summary>
        /// The fault is a page limit on the store that Script writes through; the reopened stores
        /// are not limited. Passing false raises the limit again so that the retry has room.
        /// </summary>
        public override void FailSaves(bool on) => store.LimitPages(on ? 1 : 1_000_000);
        public override void Dispose()
        {
            // Every store on the folder is closed before the folder is deleted, because an open
            // database file can block the deletion, and StoreFolder swallows that IOException and
            // would leave the folder behind.
            foreach (var s in reopened) s.Dispose();
            store.Dispose();
            folder.Dispose();
        }
    }

    /// <summary>Runs the script and returns every answer and log line, in order.</summary>
    static List<string> Script(Subject subject)
    {
        // A host for this run alone gives it a log of its own. With a shared log, the second run
        // would also return the first run's lines and the lists would differ.
        var host = TestHosts.New();
        var answers = new List<string>();
        var s = subject.Store;
        void Say(string what) => answers.Add(what);

        Say($"absent: {s.HasKey("CashAmount")} {s.GetInt("CashAmount")} {s.GetInt("HintCount", 3)} {s.GetFloat("vol")} " +
            $"{s.GetFloat("vol", 0.75f)} [{s.GetString("Language")}] {s.GetString("Language", "en")}");

        s.SetInt("CashAmount", 40);
        s.SetFloat("tenth", 0.1f);
        s.SetString("Language", "kr");
        // Read back below with the fallback "x" inside brackets, so a null kept as empty text, [],
        // can be told from a key treated as absent, [x].
        s.SetString("null text", null!);
        s.SetString("kind", "text first");
        s.SetFloat("kind", 2.5f);
        // The float is compared by its bits, so a store that returned a neighbour of 0.1f after a
        // conversion would be caught even if both printed alike.
        Say($"unsaved: {s.HasKey("CashAmount")} {s.GetInt("CashAmount", -1)} {BitConverter.SingleToInt32Bits(s.GetFloat("tenth"))} " +
            $"{s.GetString("Language")} [{s.GetString("null text", "x")}] {s.GetFloat("kind")}");

        // Six of these reads ask for a kind the key does not hold, and the read of "kind" as text
        // on the next answer makes the seventh that the test counts in the log.
        Say($"wrong kinds: {s.GetFloat("CashAmount", -1f)} {s.GetString("CashAmount", "d")} {s.GetInt("tenth", -2)} " +
            $"{s.GetInt("Language", -3)} {s.GetFloat("Language", -4f)} {s.GetString("kind", "e")}");
        Say($"the value itself stays: {s.GetInt("CashAmount")} {s.GetString("kind", "e")} {s.GetFloat("kind")}");
        Say($"before any save a new process reads: {subject.Reopen().HasKey("CashAmount")}");

        s.Save();
        var after = subject.Reopen();
        Say($"saved: {after.GetInt("CashAmount")} {BitConverter.SingleToInt32Bits(after.GetFloat("tenth"))} {after.GetString("Language")} " +
            $"[{after.GetString("null text", "x")}] {after.GetFloat("kind")}");

        subject.FailSaves(true);
        s.SetInt("CashAmount", 47);
        // Overwriting a small number may need no new page, so this long text is what makes the
        // save outgrow the limit.
        s.SetString("big", new string('x', 200_000));
        try { s.Save(); Say("failing save: no error"); }
        catch (PrefStoreException) { Say("failing save: PrefStoreException"); }
        Say($"after the failed save this process reads: {s.GetInt("CashAmount")} {s.HasKey("big")}");
        Say($"and a new process: {subject.Reopen().GetInt("CashAmount")} {subject.Reopen().HasKey("big")}");
        subject.FailSaves(false);
        // Nothing is set again before this save, so the 47 and the 200000 characters read next
        // must come from what the failed save left waiting.
        s.Save();
        Say($"retried: {subject.Reopen().GetInt("CashAmount")} {subject.Reopen().GetString("big").Length}");

        foreach (var line in host.World.Log.Recent)
            if (line.Level >= LogLevel.Warning) Say($"{line.Level}: {line.Text}");
        return answers;
    }

    [Fact]
    public void The_memory_store_reads_writes_saves_and_fails_as_the_file_store_does()
    {
        using var memory = new Memory();
        using var file = new File();
        var fromFile = Script(file);
        var fromMemory = Script(memory);

        Assert.Equal(fromFile, fromMemory);
        // The script reaches what it means to: seven wrong-kind lines and the failed save.
        Assert.Equal(7, fromFile.Count(l => l.StartsWith("Error: Preference")));
        Assert.Contains("failing save: PrefStoreException", fromFile);
        Assert.Contains("retried: 47 200000", fromFile);
    }

    [Fact]
    public void A_store_told_to_fail_writes_raises_and_keeps_the_old_value()
    {
        var store = new MemoryPrefStore();
        store.SetInt("CashAmount", 40);
        store.Save();
        store.FailWritesWith = "locked";
        Assert.Equal("locked", Assert.Throws<PrefStoreException>(() => store.SetInt("CashAmount", 47)).Message);
        Assert.Throws<PrefStoreException>(store.Save);
        Assert.Equal(40, store.GetInt("CashAmount"));
        store.FailReadsWith = "gone";
        Assert.Equal("gone", Assert.Throws<PrefStoreException>(() => store.GetInt("CashAmount")).Message);
        Assert.Throws<PrefStoreException>(() => store.HasKey("CashAmount"));
        // The first save is the one counted; the save refused while writes were failing adds
        // nothing.
        Assert.Equal(1, store.FlushCount);
    }

    [Fact]
    public void A_store_killed_at_its_nth_flush_commits_nothing_from_there_on_and_reopens_with_the_flush_before()
    {
        var store = new MemoryPrefStore();
        store.SetInt("CashAmount", 1);
        store.Save();
        // Counted from the store's first flush, not from here: one is already done, the save of 2
        // is the second, and the save of 3 is the one that dies.
        store.KilledAtFlush = 3;
        store.SetInt("CashAmount", 2);
        store.Save();
        store.SetInt("CashAmount", 3);
        store.SetString("Language", "en");
        Assert.Throws<PrefStoreException>(store.Save);
        // A second attempt must fail too, since the kill holds from the third flush onward and
        // does not pass after one error.
        Assert.Throws<PrefStoreException>(store.Save);
        Assert.Equal(2, store.FlushCount);
        var reopened = store.Reopened();
        Assert.Equal(2, reopened.GetInt("CashAmount"));
        Assert.False(reopened.HasKey("Language"));
        Assert.True(reopened.AllFlushed);
    }
}
