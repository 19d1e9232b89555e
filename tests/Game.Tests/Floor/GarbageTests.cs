/*
 * Follows a garbage spot through its two taps: the first cleans it and uncovers a coin, the second
 * sends the coin off, and the wallet grows one second later. Taps go through the host's input to
 * the colliders named Garbage0 and up, so the scene's own handling is tested. The first mission's
 * progress is read from the preferences, and its badge and pointer are plain nodes put in by
 * FirstMission. The later tests call SetGarbage and MakeGarbage directly to check rewards,
 * pictures and the choice of spot.
 */
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Rendering;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Quests;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Tests.FloorTests;

/// <summary>The floor's garbage: a tap cleans a spot and leaves a coin, a tap on the coin banks it; the first mission counts the cleanings.</summary>
public class GarbageTests
{
    const double Frame = FloorScene.FrameSeconds;

    /// <summary>
    /// Mission 0 starts with every spot dirty; tests that need a clean floor pass mission 1.
    /// </summary>
    static FloorScene FirstMission(int mission = 0)
    {
        var s = FloorScene.Start(new FloorStore().Guide(mission));
        s.Host.Step(Frame);
        // The badge and the pointer the first mission moves on to.
        s.Quest.missionAlert = new Node("MissionAlert");
        // Hidden at first, so that finding it active later proves a cleaning switched it on.
        Guides.instance.GuideSecond = new Node("GuideSecond");
        Guides.instance.GuideSecond.SetActive(false);
        return s;
    }

    static Garbage Spot(FloorScene s, int k) => s.Floor.Garbages[k]!.GetComponent<Garbage>()!;
    /// <summary>
    /// Reads the live preferences, not the flushed copy, and takes a missing amount as 0.
    /// </summary>
    static int Wallet(FloorScene s) => s.Prefs.GetInt(PrefKeys.CashAmount, 0);

    [Fact]
    public void Each_cleaning_counts_the_first_mission_and_the_tenth_brings_the_next_pointer()
    {
        var s = FirstMission();
        int spots = s.Floor.Garbages.Length;
        // The target equals the number of spots, so cleaning each once finishes the mission
        // exactly at the last.
        Assert.Equal(Quest.CleaningTarget, spots);
        for (int k = 0; k < spots; k++)
        {
            Assert.True(Spot(s, k).isDirty);
            s.Host.Tap("Garbage" + k);
            var spot = Spot(s, k);
            Assert.False(spot.isDirty);
            // Child 0 is the dirt and child 1 the coin, and a cleaning swaps which one shows.
            Assert.False(spot.Node.GetChild(0).ActiveSelf);
            Assert.True(spot.Node.GetChild(1).ActiveSelf);
            Assert.Equal(k + 1, s.Prefs.GetInt(PrefKeys.GuideOrderNowCnt(0)));
            bool done = k == spots - 1;
            // The badge shows after cleanings 1 to 9 and goes at the tenth, when the pointer takes
            // over.
            Assert.Equal(!done, s.Quest.missionAlert!.ActiveSelf);
            Assert.Equal(done, Guides.instance.GuideSecond!.ActiveSelf);
        }
        // Cleaning alone pays nothing; the coins still wait to be tapped.
        Assert.Equal(0, Wallet(s));
    }

    [Fact]
    public void Each_cleaned_spot_s_coin_pays_10_a_second_after_its_tap_with_its_gain_text()
    {
        var s = FirstMission();
        int before = Wallet(s);
        for (int k = 0; k < s.Floor.Garbages.Length; k++)
        {
            s.Host.Tap("Garbage" + k);
            // The payment is timed from the release, so the tap is placed to end exactly two
            // frames from now.
            double tap = s.Now + 2 * Frame;
            s.TapReleasedAt("Garbage" + k, tap);
            // The newest gain text is the last child, and its own first child holds the writing.
            var text = s.Floor.GatherCoinParent!.Children[^1];
            Assert.Equal("+10", text.GetChild(0).GetComponent<WorldText>()!.Text);
            // A second tap while the coin flies is ignored.
            s.Host.Tap("Garbage" + k);
            // One frame before the full second nothing is paid yet.
            s.Host.AdvanceTo(tap + 1 - Frame);
            Assert.Equal(before + 10 * k, Wallet(s));
            s.Host.AdvanceTo(tap + 1);
            Assert.Equal(before + 10 * (k + 1), Wallet(s));
            Assert.False(s.Floor.Garbages[k]!.ActiveSelf);
            // After paying, the spot is hidden, worth 0 and back at its start position, ready to
            // be dirtied again.
            Assert.Equal(0, Spot(s, k).rewardAmount);
            Assert.Equal(Spot(s, k).StartPos, s.Floor.Garbages[k]!.Position);
        }
        Assert.Equal(before + 100, Wallet(s));
        // Per spot: the select sound at the cleaning and at the coin's tap, the coin sound as it lands.
        var sounds = s.Host.Audio.Played.Select(p => p.Clip).Where(c => c is "soundSelect" or "soundCoin").ToList();
        // Ten spots with three sounds each give the last 30. The ignored tap on the flying coin
        // must add no select sound, or the pattern breaks.
        Assert.Equal(Enumerable.Repeat(new[] { "soundSelect", "soundSelect", "soundCoin" }, 10).SelectMany(x => x), sounds.TakeLast(30));
    }

    [Fact]
    public void Cleaning_after_the_first_mission_counts_nothing()
    {
        var s = FirstMission(mission: 1);
        Assert.All(s.Floor.Garbages, g => Assert.False(g!.ActiveSelf));
        // The spots are hidden at mission 1, so one is dirtied by hand; kind 3 is worth 50.
        Spot(s, 2).SetGarbage(3);
        Assert.Equal(50, Spot(s, 2).rewardAmount);
        s.Host.Tap("Garbage2");
        Assert.False(Spot(s, 2).isDirty);
        Assert.Equal(0, s.Prefs.GetInt(PrefKeys.GuideOrderNowCnt(0)));
        Assert.False(Guides.instance.GuideSecond!.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(1, 10)]
    [InlineData(2, 30)]
    [InlineData(3, 50)]
    [InlineData(4, 100)]
    public void Each_kind_of_garbage_has_its_reward_and_picture(int kind, int reward)
    {
        var s = FirstMission(mission: 1);
        Spot(s, 0).SetGarbage(kind);
        Assert.Equal(reward, Spot(s, 0).rewardAmount);
        Assert.Equal(s.Floor.GarbageImgs[kind], Spot(s, 0).image!.PictureId);
        Assert.True(s.Floor.Garbages[0]!.ActiveSelf);
    }

    /// <summary>
    /// Each row is the range, the garbage level, the chance in percent, how many spots may be
    /// picked and whether they get dirty. At 0 percent a spot is still picked and returned, but
    /// stays clean.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 100, 5, true)]
    [InlineData(5, 1, 100, 5, true)]
    [InlineData(3, 0, 0, 3, false)]
    [InlineData(10, 4, 100, 10, true)]
    public void Dirtying_the_floor_picks_a_clean_spot_among_the_first_of_the_range(int range, int level, int percent, int firstSpots, bool dirties)
    {
        var s = FirstMission(mission: 1);
        s.Prefs.SetInt(PrefKeys.GarbageRange, range);
        s.Prefs.SetInt(PrefKeys.GarbageLevel, level);
        // With 200 draws over at most ten spots, missing one is very unlikely (0.9 to the power
        // 200 for a given spot), so every allowed spot is expected in the set.
        var picked = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            int k = s.Floor.MakeGarbage(percent);
            if (k < 0) break;
            Assert.InRange(k, 0, firstSpots - 1);
            picked.Add(k);
            Assert.Equal(dirties, Spot(s, k).isDirty);
            if (dirties)
            {
                // The level bounds the kind at level - 1, and never below 0: level 4 allows kinds
                // 0 to 3, while levels 0 and 1 both allow only kind 0.
                Assert.InRange(Array.IndexOf(Garbage.Rewards, Spot(s, k).rewardAmount), 0, Math.Max(0, level - 1));
                // Made clean again so that the spot stays a candidate; otherwise the range would
                // run out and return -1.
                Spot(s, k).isDirty = false;
            }
        }
        Assert.Equal(firstSpots, picked.Count);
    }

    [Fact]
    public void With_every_spot_of_the_range_dirty_nothing_is_picked()
    {
        // At mission 0 the whole floor is dirty from the start, so even a chance of 100 percent
        // finds no clean spot.
        var s = FirstMission();
        Assert.Equal(-1, s.Floor.MakeGarbage(100));
        s.Prefs.SetInt(PrefKeys.GarbageRange, 0);
        Assert.Equal(-1, s.Floor.MakeGarbage(100));
    }
}
