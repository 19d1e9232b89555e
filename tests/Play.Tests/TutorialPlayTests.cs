/*
 * Checks the order in which tutorial missions are paid, first in a whole run and then in the watch
 * that guards it. The first test runs the play program with the greedy bot, then compares its
 * event file and its save with the mission data. The theory needs no scene: it tells a QuestWatch
 * a short valid history through a GameEvents stream and a memory store, adds one bad step and
 * expects the matching rule.
 */
using System.Text.Json;
using SnackCorner.Engine;
using SnackCorner.Engine.Prefs;
using SnackCorner.Game.Content;
using SnackCorner.Game.Services;
using SnackCorner.Game.Shell;

namespace SnackCorner.Play.Tests;

/// <summary>The tutorial as the greedy bot plays it from an empty save, and the watch over the quests' claims.</summary>
public class TutorialPlayTests
{
    [Fact]
    public void The_greedy_bot_claims_every_mission_once_in_order_from_an_empty_save()
    {
        using var folder = new PlayFolder();
        string events = folder.File("events.jsonl");
        int code = Program.Main(["--data-dir", folder.File("data"), "--bot", "greedy", "--seconds", "3600", "--events", events]);
        Assert.Equal(0, code);
        // Each line of the file is a JSON object of its own; events of other kinds are dropped and
        // the order of the rest is kept.
        var missions = File.ReadAllLines(events).Select(l => JsonDocument.Parse(l).RootElement)
            .Where(l => l.GetProperty("event").GetString() == "mission").ToList();
        var data = GameContent.Load(new AssetFolder(AssetFolder.Locate())).TutorialMissions;
        // Comparing whole sequences catches a missing, repeated or misplaced mission at once:
        // three missions must read 0, 1, 2. It also makes the index into missions below valid.
        Assert.Equal(Enumerable.Range(0, data.Count), missions.Select(m => m.GetProperty("num").GetInt32()));
        for (int n = 0; n < data.Count; n++)
        {
            Assert.Equal(data[n].missionRewards[0].Category, missions[n].GetProperty("category").GetInt32());
            Assert.Equal(data[n].missionRewards[0].rewardValue, missions[n].GetProperty("reward").GetInt32());
        }
        using var store = new SqlitePrefStore(Path.Combine(folder.File("data"), PrefStoreLocation.FileName));
        // Paying mission n leaves GuideOrder at n + 1, so after the last one it equals the number
        // of missions.
        Assert.Equal(data.Count, store.GetInt(PrefKeys.GuideOrder, 0));
    }

    public static TheoryData<string, string> Breaks() => new()
    {
        { "mission paid twice", "mission 1 was paid after mission 1" },
        { "mission skipped", "mission 3 was paid after mission 1" },
        { "daily paid twice", "daily quest 0 was paid twice on " },
        { "guide order back", "GuideOrder went back from 2 to 1" },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void The_watch_names_a_claim_paid_twice_or_out_of_turn_and_a_tutorial_going_back(string what, string rule)
    {
        var store = new MemoryPrefStore();
        var stream = new GameEvents();
        var watch = new QuestWatch(store, stream);
        watch.Begin();
        // Keeps event and save in step as a proper claim does: after Mission(1) the stored
        // GuideOrder is 2, which is where the "guide order back" case starts from.
        void Mission(int n)
        {
            stream.Tell(new GameEvent(GameEventKind.Mission, Index: n));
            store.SetInt(PrefKeys.GuideOrder, n + 1);
        }
        Mission(0);
        Mission(1);
        stream.Tell(new GameEvent(GameEventKind.Daily, Index: 0));
        Assert.Null(watch.Broken());
        switch (what)
        {
            case "mission paid twice": stream.Tell(new GameEvent(GameEventKind.Mission, Index: 1)); break;
            case "mission skipped": stream.Tell(new GameEvent(GameEventKind.Mission, Index: 3)); break;
            case "daily paid twice": stream.Tell(new GameEvent(GameEventKind.Daily, Index: 0)); break;
            case "guide order back": store.SetInt(PrefKeys.GuideOrder, 1); break;
        }
        // Only the start is compared, because the daily rule's text goes on after "on ".
        Assert.StartsWith(rule, watch.Broken());
    }
}
