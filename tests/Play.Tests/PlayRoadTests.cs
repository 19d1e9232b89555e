using System.Text.Json;
using SnackCorner.Engine.Prefs;

namespace SnackCorner.Play.Tests;

/// <summary>Each test plays in a folder of its own, removed afterwards.</summary>
public sealed class PlayFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("snackcorner-play-").FullName;
    public string File(string name) => System.IO.Path.Combine(Path, name);
    public void Dispose() => Directory.Delete(Path, recursive: true);
}

/// <summary>The play tool driving one guest's road through a script, as a player would tap it.</summary>
public class PlayRoadTests
{
    /// <summary>The first table, the stove and the first dish, the first guest type seen: an opening burst of one guest.</summary>
    static readonly string[] RoadStore =
    [
        "--set", "GameStarted=1", "--set", "GuideOrder=6", "--set", "possibleTableNum0=1", "--set", "typeItemInfo_Furniture-0=1",
        "--set", "possibleWorktopNum0=1", "--set", "typeItemInfo_Furniture-17=1", "--set", "typeItemInfo_Recipe-0=1",
        "--set", "typeItemInfo_Guests-0=1",
    ];

    static List<JsonElement> Lines(string path) => System.IO.File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement).ToList();

    [Fact]
    public void A_script_tapping_the_bubble_at_7_s_and_the_pile_at_23_s_plays_the_road_and_banks_the_pile()
    {
        using var folder = new PlayFolder();
        System.IO.File.WriteAllText(folder.File("road.txt"), "# the first guest's road\n7 tap Orders\n23 tap-spot 0\n");
        string data = folder.File("data"), events = folder.File("events.jsonl");
        int code = Program.Main([.. RoadStore, "--data-dir", data, "--script", folder.File("road.txt"), "--events", events, "--seconds", "30"]);
        Assert.Equal(0, code);

        // The floor's road; the ads set themselves up beside it.
        var lines = Lines(events).Where(l => l.GetProperty("event").GetString() != "ad").ToList();
        Assert.Equal(["guest", "order", "cook", "serve", "pile", "leave", "pay"], lines.Select(l => l.GetProperty("event").GetString()));
        double T(int i) => lines[i].GetProperty("t").GetDouble();
        // On the 1/60 s grid: the bubble 3 s after the seating wait, the tap's release one frame after 7 s, 5 s of cooking, 10 s of eating, 1 s of flight.
        Assert.Equal(1.35, T(0), 3);
        Assert.Equal(6.35, T(1), 3);
        double cook = T(2);
        Assert.InRange(cook, 7.0, 7.05);
        Assert.Equal(cook + 5, T(3), 3);
        Assert.Equal(cook + 15, T(4), 3);
        Assert.Equal(T(4), T(5), 3);
        Assert.InRange(T(6), 24.0, 24.05);
        Assert.All(lines.Take(6).Where(l => l.TryGetProperty("table", out _)), l => Assert.Equal(0, l.GetProperty("table").GetInt32()));
        int pile = lines[4].GetProperty("amount").GetInt32();
        Assert.Equal(pile, lines[6].GetProperty("amount").GetInt32());
        Assert.Equal(0, lines[4].GetProperty("spot").GetInt32());

        using var store = new SqlitePrefStore(System.IO.Path.Combine(data, PrefStoreLocation.FileName));
        Assert.Equal(pile, store.GetInt("CashAmount", -1));
        Assert.Equal(0, store.GetInt("currentCoins_0", -1));
    }

    [Fact]
    public void A_pile_not_collected_before_the_end_is_still_saved_on_its_spot()
    {
        using var folder = new PlayFolder();
        System.IO.File.WriteAllText(folder.File("road.txt"), "7 tap Orders\n");
        string data = folder.File("data");
        Assert.Equal(0, Program.Main([.. RoadStore, "--data-dir", data, "--script", folder.File("road.txt"), "--seconds", "25"]));
        using var store = new SqlitePrefStore(System.IO.Path.Combine(data, PrefStoreLocation.FileName));
        Assert.Equal(0, store.GetInt("CashAmount", 0));
        Assert.True(store.GetInt("currentCoins_0", 0) > 0);
    }

    [Fact]
    public void A_save_with_a_negative_balance_and_a_negative_pile_plays_as_the_game_reads_it_the_pile_dropped_the_balance_kept()
    {
        using var folder = new PlayFolder();
        string data = folder.File("data");
        Assert.Equal(0, Program.Main([.. RoadStore, "--set", "CashAmount=-100", "--set", "currentCoins_3=-5", "--data-dir", data, "--bot", "greedy", "--seconds", "60"]));
        using var store = new SqlitePrefStore(System.IO.Path.Combine(data, PrefStoreLocation.FileName));
        Assert.Equal(0, store.GetInt("currentCoins_3", -1));
        Assert.True(store.GetInt("CashAmount", 0) >= -100);
    }
}
