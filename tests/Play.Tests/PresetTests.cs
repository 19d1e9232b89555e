/*
 * Checks the saves that presets prepare, both as state and as an hour of play. The state tests go
 * through Reopened, which prepares a save in a temporary folder and loads the main scene on it,
 * then compare the managers' static instances and the stored keys with the preset's plan. The hour
 * tests run Program.Main instead and read its events file. The last test only parses options and
 * starts no game.
 */
using System.Text.Json;
using SnackCorner.Engine;
using SnackCorner.Engine.Hosting;
using SnackCorner.Engine.Prefs;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Content;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Minigame;
using SnackCorner.Game.Scenes;
using SnackCorner.Game.Shell;

namespace SnackCorner.Play.Tests;

/// <summary>The restaurants --preset prepares: saves as the game's own purchases leave them, and an hour of each that plays.</summary>
public class PresetTests
{
    /// <summary>
    /// The problems text is the failure message, so content that does not load is explained in the
    /// test that needed it.
    /// </summary>
    static GameContent Content()
    {
        Assert.True(ContentValidator.TryLoadForStart(new AssetFolder(AssetFolder.Locate()), out var content, out var problems), problems);
        return content;
    }

    /// <summary>The prepared save, opened again as the next start of the game opens it.</summary>
    static HeadlessHost Reopened(PlayFolder folder, string preset, out SqlitePrefStore store)
    {
        // One store object goes from Prepare to the host, so the scene reads what the purchases
        // wrote. Prepare returns null on success. The caller receives the store and has to dispose
        // it.
        var assets = new AssetFolder(AssetFolder.Locate());
        var content = Content();
        store = new SqlitePrefStore(folder.File(PrefStoreLocation.FileName));
        Assert.Null(Presets.Prepare(preset, assets, content, store));
        var host = new HeadlessHost(assets, store: store);
        host.Load(new MainScene(content));
        // The managers are read only after the scene has loaded and run for a moment.
        host.Step(0.1);
        return host;
    }

    public static TheoryData<string> Prepared() => new() { "running", "full", "staffed" };

    [Theory]
    [MemberData(nameof(Prepared))]
    public void A_preset_leaves_what_its_purchases_leave_each_piece_with_one_level_in_use_each_dish_on_the_menu_with_its_quest_open(string preset)
    {
        using var folder = new PlayFolder();
        var host = Reopened(folder, preset, out var store);
        // Usings end in reverse order, so the store closes its file before the folder holding it
        // is deleted.
        using var _ = store;
        var plan = Presets.PlanOf(preset, Content())!;
        var shop = Furniture.instance;
        foreach (int n in plan.Furniture)
        {
            var item = shop.Furnitures[n];
            Assert.True(item.Type == 1, "furniture " + n + " is not owned");
            // Level type 2 is the one in use. Exactly one level may have it, and the saved current
            // level must point to that one; the default of -1 makes a missing key fail as a bad
            // index.
            int inUse = item.itemFurn.Count(l => l.Type == 2);
            Assert.True(inUse == 1, "furniture " + n + " has " + inUse + " levels in use");
            Assert.Equal(2, item.itemFurn[store.GetInt(FurnitureKeys.Current(n), -1)].Type);
        }
        var floor = GameManager.instance;
        // Furniture numbers below TableCount are tables, and the same number indexes the floor's
        // table array.
        foreach (int t in plan.Furniture.Where(n => n < GameManager.TableCount)) Assert.True(floor.Tables[t]!.ActiveSelf, "table " + t + " does not stand");
        var book = Recipe.instance;
        var quests = CookingQuest.instance.CookingQuests;
        foreach (int r in plan.Recipes)
        {
            // Recipes are found by their own index field, not by position, and Single fails on a
            // missing or doubled one.
            var recipe = book.Recipes.Single(x => x.index == r);
            Assert.Equal(1, recipe.Type);
            Assert.Equal(1, store.GetInt(PrefKeys.PossibleMenu(r), 0));
            Assert.All(quests.Where(q => q.recipeIdx == r), q => Assert.False(q.isLock, "the cooking quest of recipe " + r + " is locked"));
        }
        // Every open normal guest type has come once, so the order guests can be of it.
        Assert.All(Guest.instance.Guests.Where(g => g.Category <= 1 && !g.isLock), g => Assert.Equal(1, g.Type));
        Assert.True(Guest.instance.highLvGuestNum >= 2, "no order guest type is open and seen");
        // The balance is what remains after the purchases, so it must still cover the spare coins
        // the plan promises.
        Assert.True(Util.instance.GetCoinInfo() >= plan.SpareCoins, "the purchases cost more than was granted");
        Assert.Equal(plan.Lounge, floor.LoungeOpen);
        // The comparison is a minimum, so a status above Hired passes too.
        foreach (int s in plan.Staff) Assert.True(Staff.instance.Record(s)!.EmploymentStatus >= Staff.Hired, "staff " + s + " is not hired");
        Assert.Equal(plan.Mission, store.GetInt(PrefKeys.GuideOrder, 0));
    }

    [Fact]
    public void The_fresh_preset_writes_nothing_and_the_game_starts_as_a_first_run()
    {
        using var folder = new PlayFolder();
        var host = Reopened(folder, "fresh", out var store);
        using var _ = store;
        Assert.Equal(0, store.GetInt(PrefKeys.GuideOrder, 0));
        Assert.True(MainManager.instance.PopupGuideStart!.ActiveSelf);
    }

    public static TheoryData<string, string> Hours() => new()
    {
        { "full", "greedy" },
        { "staffed", "greedy" },
        { "full", "monkey" },
    };

    [Theory]
    [MemberData(nameof(Hours))]
    public void An_hour_of_a_full_restaurant_brings_order_guests_and_their_special_orders(string preset, string bot)
    {
        using var folder = new PlayFolder();
        string events = folder.File("events.jsonl");
        // The run lasts 3600 seconds of play and must exit with 0 before its events are read.
        Assert.Equal(0, Program.Main(["--data-dir", folder.File("data"), "--preset", preset, "--bot", bot, "--seconds", "3600", "--events", events]));
        // Here "special" is a true-or-false field on guest and order events, not the event name;
        // events without it are skipped.
        var special = File.ReadAllLines(events).Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.TryGetProperty("special", out var s) && s.GetBoolean()).Select(e => e.GetProperty("event").GetString()).ToList();
        Assert.Contains("guest", special);
        Assert.Contains("order", special);
    }

    [Fact]
    public void An_unknown_preset_is_refused_with_the_names_it_knows()
    {
        // The whole message is compared, so adding, renaming or reordering presets means changing
        // this text.
        var options = PlayOptions.Parse(["--preset", "huge"], out var error);
        Assert.Null(options);
        Assert.Equal("--preset is one of fresh, running, full, staffed, not \"huge\"", error);
    }
}
