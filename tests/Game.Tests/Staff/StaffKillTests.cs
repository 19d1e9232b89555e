using System.Diagnostics;
using SnackCorner.Engine;
using SnackCorner.Engine.Hosting;
using SnackCorner.Engine.Prefs;
using SnackCorner.Game.Content;
using SnackCorner.Game.Scenes;
using SnackCorner.Game.Shell;
using SnackCorner.StaffProbe;
using StaffManager = SnackCorner.Game.Floor.Staff;

namespace SnackCorner.Game.Tests.StaffTests;

/// <summary>
/// A real SIGKILL of a game whose staff are hired, promoted, tire, lie down and get up, at random
/// instants, again and again on the same save file: what the file holds after each kill is one
/// consistent state, and a start on it needs no repair.
/// </summary>
public class StaffKillTests
{
    const int Rounds = 6;

    static ProcessStartInfo Probe(string file)
    {
        string dll = typeof(ProbeStore).Assembly.Location;
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var start = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(dll);
        start.ArgumentList.Add(file);
        return start;
    }

    [Fact]
    public void A_game_killed_while_its_staff_change_state_leaves_every_member_working_tired_or_in_a_bed_that_holds_it_and_every_coin_paid_once()
    {
        var folder = Path.Combine(Path.GetTempPath(), "snackcorner-staffkill-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string file = Path.Combine(folder, PrefStoreLocation.FileName);
            var content = GameContent.Load(new AssetFolder(AssetFolder.Locate()));
            var records = content.Staffs;
            // What one pile of each bed drops: its furniture's coins at level 0.
            var bedCoins = ProbeStore.BedFurniture.Select(n => content.Furnitures[n].itemFurn[0].BuffCoin).ToHashSet();
            var random = new Random(2024);
            int hiredSeen = 0;
            // The coins the beds have dropped over all the runs on the file, as far as the file holds them.
            long minted = 0;
            for (int round = 0; round < Rounds; round++)
            {
                minted += Kill(file, random.Next(4, 60));
                using (var store = new SqlitePrefStore(file))
                {
                    Assert.Null(store.MovedAsidePath);
                    hiredSeen = Math.Max(hiredSeen, CheckSaved(store, records, ref minted, bedCoins));
                }
                minted += CheckStart(file);
            }
            Assert.True(hiredSeen >= 3, "the kills came before the probe hired anyone: " + hiredSeen);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    /// <summary>Runs the probe until it has acknowledged that many saves, then kills it; the bed coins its last acknowledged save held.</summary>
    static long Kill(string file, int after)
    {
        using var child = Process.Start(Probe(file))!;
        var stderr = new System.Text.StringBuilder();
        child.ErrorDataReceived += (_, e) => { lock (stderr) stderr.AppendLine(e.Data); };
        child.BeginErrorReadLine();
        int acknowledged = 0;
        long dropped = 0;
        void Read(string line)
        {
            if (!line.StartsWith("flush ", StringComparison.Ordinal)) return;
            acknowledged++;
            dropped = long.Parse(line[6..], System.Globalization.CultureInfo.InvariantCulture);
        }
        try
        {
            while (acknowledged < after && child.StandardOutput.ReadLine() is { } line) Read(line);
            child.Kill(); // SIGKILL: no quit step, no flush
            // Lines still in the pipe were printed after their save returned: they count too.
            while (child.StandardOutput.ReadLine() is { } line) Read(line);
            child.WaitForExit();
        }
        finally
        {
            if (!child.HasExited) child.Kill();
        }
        lock (stderr) Assert.True(acknowledged >= after, "the probe stopped early: " + stderr);
        Assert.Equal(137, child.ExitCode);
        return dropped;
    }

    /// <summary>
    /// The file as the kill left it: the cycle consistent, each hire and promotion paid exactly, and
    /// every coin the beds dropped either in the wallet or on a coin spot, once. The number hired.
    /// </summary>
    static int CheckSaved(SqlitePrefStore store, IReadOnlyList<StaffManager.Item> records, ref long dropped, HashSet<int> bedCoins)
    {
        var inBed = new Dictionary<int, int>();
        for (int j = 0; j < 7; j++)
        {
            int k = store.GetInt(PrefKeys.StaffNumInBed(j), StaffManager.NoBed);
            if (k == StaffManager.NoBed) continue;
            Assert.False(inBed.ContainsKey(k), $"staff {k} lies in beds {inBed.GetValueOrDefault(k)} and {j}");
            inBed[k] = j;
        }
        long coins = ProbeStore.Coins;
        int hired = 0;
        for (int n = 0; n < records.Count; n++)
        {
            int status = store.GetInt(PrefKeys.StaffInfo(PrefKeys.EmploymentStatus, n), n == 0 ? 1 : 0);
            int level = store.GetInt(PrefKeys.StaffInfo(PrefKeys.EmploymentLevel, n), 0);
            if (status < StaffManager.Hired)
            {
                Assert.False(inBed.ContainsKey(n), $"staff {n} is not hired but lies in bed {inBed.GetValueOrDefault(n)}");
                Assert.Equal(0, level);
                continue;
            }
            if (n != 0)
            {
                hired++;
                coins -= records[n].charLevel[0].Pay;
            }
            for (int k = 1; k <= level; k++) coins -= records[n].charLevel[k].Pay;
            int working = store.GetInt(PrefKeys.StaffWorkingStatus(n), StaffManager.Working);
            Assert.InRange(working, StaffManager.Working, StaffManager.InBed);
            Assert.True((working == StaffManager.InBed) == inBed.ContainsKey(n),
                $"staff {n} is saved in state {working}, and " + (inBed.TryGetValue(n, out int b) ? "bed " + b + " holds it" : "no bed holds it"));
        }
        // The coins in hand beyond what the purchases left, and those lying on the floor, are what the beds dropped.
        long earned = store.GetInt(PrefKeys.CashAmount) - coins;
        long lying = 0;
        for (int c = 0; c < 18; c++) lying += store.GetInt(PrefKeys.CurrentCoins(c), 0);
        Assert.True(earned >= 0, "the wallet holds " + (-earned) + " coins less than the purchases left");
        long unaccounted = earned + lying - dropped;
        // A save may have been on its way when the kill came: at most one more pile dropped.
        Assert.True(unaccounted == 0 || bedCoins.Contains((int)unaccounted),
            $"the beds dropped {dropped} coins, but {earned} were paid and {lying} lie on the floor");
        dropped += unaccounted;
        Assert.Equal(hired, store.GetInt(PrefKeys.AddedStaffCnt));
        Assert.Equal(hired, store.GetInt(PrefKeys.StaffInfo(PrefKeys.NowExp, 0)));
        return hired;
    }

    /// <summary>A start on the file finds nothing to mend, and shows each member as the file says; the bed coins its first steps dropped.</summary>
    static long CheckStart(string file)
    {
        using var store = new SqlitePrefStore(file);
        var host = new HeadlessHost(store: store);
        host.Load(new MainScene());
        Assert.False(host.World.Log.Contains("rests where it stands") || host.World.Log.Contains("cannot lie there"),
            "the start had to mend the saved cycle");
        var staff = StaffManager.instance;
        var floor = Floor.GameManager.instance;
        for (int n = 1; n < staff.Employee.Count; n++)
        {
            var r = staff.Employee[n];
            if (r.EmploymentStatus < StaffManager.Hired) continue;
            Assert.Equal(r.WorkingStatus != StaffManager.InBed, floor.Staffs[n]!.ActiveSelf);
            if (r.WorkingStatus == StaffManager.InBed) Assert.Equal(n, floor.staffNumInBed[r.BedNumber]);
        }
        host.World.Quit();
        return staff.bedPileCoins.Sum();
    }
}
