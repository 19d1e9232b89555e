using System.Globalization;
using SnackCorner.Engine;
using SnackCorner.Engine.Hosting;
using SnackCorner.Engine.Prefs;
using SnackCorner.Engine.Timing;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Content;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Scenes;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Shop;

namespace SnackCorner.Play;

/// <summary>
/// The restaurants <c>--preset</c> prepares before a run. The game is started on the store, the
/// coins the plan costs (and the reputation its guest types and beds ask) are granted first, and
/// then each piece is bought, each dish learned and each member hired through the shop's own
/// controls, so the save is the one a player who did all that leaves: levels in use, menus, guest
/// types and cooking quests opened.
/// </summary>
public static class Presets
{
    public static readonly string[] Names = ["fresh", "running", "full", "staffed"];

    /// <summary>What a preset buys: the mission it starts at, level 0 of each piece, the recipes by number, the lounge and the staff by number.</summary>
    public sealed record Plan(int Mission, int[] Furniture, int[] Recipes, bool Lounge, int[] Staff, int Reputation, int SpareCoins);

    /// <summary>The mission from which guests come.</summary>
    const int GuestsMission = 7;

    static int[] Range(int from, int to) => Enumerable.Range(from, to - from + 1).ToArray();

    /// <summary>The plan of a preset; null for <c>fresh</c>, a save never started.</summary>
    public static Plan? PlanOf(string preset, GameContent content)
    {
        int pastTutorial = content.TutorialMissions.Count;
        // Every table, the tip box, every worktop and station and every decoration of the hall and the kitchen.
        int[] hallAndKitchen = [.. Range(0, 15), .. Range(17, 27)];
        // The recipes that open guest types 2 to 11 (with the reputation the last asks) and the desserts among them.
        int[] dishes = Range(0, 12);
        return preset switch
        {
            "fresh" => null,
            "running" => new Plan(GuestsMission, [0, 1, 2, 17, 18], [0, 1, 5], false, [], 0, 1_000),
            "full" => new Plan(pastTutorial, hallAndKitchen, dishes, false, [], 150, 10_000),
            "staffed" => new Plan(pastTutorial, [.. hallAndKitchen, .. Range(28, 37)], dishes, true, [1, 2, 3, 6, 7, 8, 9], 150, 10_000),
            _ => throw new ArgumentException("no preset " + preset, nameof(preset)),
        };
    }

    /// <summary>Prepares the preset on the store and quits the game it started; the reason it could not, or null.</summary>
    public static string? Prepare(string preset, AssetFolder assets, GameContent content, IPrefStore store, FakeClock? clock = null)
    {
        if (PlanOf(preset, content) is not { } plan) return null;
        if (store.GetInt(PrefKeys.GuideOrder, 0) < plan.Mission) store.SetInt(PrefKeys.GuideOrder, plan.Mission);
        store.Save();
        var host = new HeadlessHost(assets, clock ?? new FakeClock(DateTime.Now), store: store);
        host.Load(new MainScene(content));
        // The catalogues load after the first frame.
        host.Step(0.1);
        var main = MainManager.instance;
        if (store.GetInt(PrefKeys.GameStarted, 0) == 0) main.CheckedFirstGuide();

        var util = Util.instance;
        util.AddCoin(Cost(plan) + plan.SpareCoins);
        if (util.GetExpInfo() < plan.Reputation) util.AddExp(plan.Reputation - util.GetExpInfo());
        main.SetMoneyState();

        string? failure = null;
        foreach (int n in plan.Furniture.Where(n => n < 28)) failure ??= BuyFurniture(n);
        foreach (int r in plan.Recipes) failure ??= Learn(r);
        if (plan.Lounge) failure ??= OpenLounge();
        foreach (int n in plan.Furniture.Where(n => n >= 28)) failure ??= BuyFurniture(n);
        foreach (int s in plan.Staff) failure ??= Hire(s);
        if (failure is null) ServeUntilSeen(host);
        host.Step(1.0 / 60);
        host.World.Quit();
        return failure is null ? null : "preset " + preset + ": " + failure;
    }

    /// <summary>Game seconds the restaurant is served at most for its open guest types to visit.</summary>
    const double MostServing = 3 * 3600;

    /// <summary>
    /// Serves the restaurant, as a player taps its order bubbles and piles, until each open guest
    /// type has visited once: a type opened but never seen does not count among the order guests'
    /// types after a restart, so a save whose types were all just opened would bring none.
    /// </summary>
    static void ServeUntilSeen(HeadlessHost host)
    {
        var floor = GameManager.instance;
        var guests = Guest.instance.Guests;
        var main = MainManager.instance;
        long end = host.World.Time.GameTicks + Ticks.FromSeconds(MostServing);
        while (host.World.Time.GameTicks < end && guests.Any(g => g.Category <= 1 && !g.isLock && g.Type == 0))
        {
            for (int t = 0; t < GameManager.TableCount; t++)
                if (floor.Orders[t] is { ActiveSelf: true }) floor.checkOrder(t);
            for (int c = 0; c < GameManager.CoinSpotCount; c++) floor.CollectPile(c);
            // A first visit's popup is confirmed; an order guest that came meanwhile is refused.
            if (main.PopupCheckOrder is { ActiveSelf: true }) floor.RefusalSpecialOrder();
            if (main.CurrentPopup is not null || main.CurrentPopup4 is not null) CloseAll(main);
            host.Step(1.0 / 60);
        }
    }

    /// <summary>The coins the plan's purchases cost, none of what is owned already.</summary>
    static int Cost(Plan plan)
    {
        long sum = 0;
        var shop = Furniture.instance;
        foreach (int n in plan.Furniture)
            if (shop.LevelOf(n, 0) is { Type: 0 } level) sum += level.Price;
        var book = Recipe.instance;
        foreach (int r in plan.Recipes)
            if (Record(book, r) is { Type: 0 } recipe) sum += recipe.Price;
        if (plan.Lounge && GameManager.instance.screenMode[2] == 0) sum += MainManager.LoungePrice;
        var roster = Staff.instance;
        foreach (int s in plan.Staff)
            if (roster.Record(s) is { EmploymentStatus: < Staff.Hired } r && Staff.LevelOf(r) is { } level) sum += level.Pay;
        return (int)Math.Min(sum, int.MaxValue / 2);
    }

    static Recipe.Item? Record(Recipe book, int number) => book.Recipes.FirstOrDefault(r => r.index == number);

    /// <summary>The alert the last refused purchase showed.</summary>
    static string Alert()
    {
        var main = MainManager.instance;
        return main.PopupAlert is { ActiveSelf: true } ? "\"" + main.txtAlertContent?.Content + "\"" : "no alert";
    }

    static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Level 0 of piece n, from its row in the furniture list, its level's buy control and the purchase's yes.</summary>
    static string? BuyFurniture(int n)
    {
        var shop = Furniture.instance;
        if (shop.LevelOf(n, 0) is not { } level) return "no furniture " + N(n);
        if (level.Type != 0) return null;
        var main = MainManager.instance;
        main.OpenFurniture(shop.Furnitures[n].Category);
        itemFurnitureA? row = null;
        for (int r = 0; shop.RowAt(r) is { } candidate; r++)
            if (candidate.index == n) row = candidate;
        if (row is null) return "furniture " + N(n) + " has no row in the shop";
        row.SelectItem();
        if (shop.LevelRowAt(0) is not { } levelRow) return "furniture " + N(n) + " shows no level 0";
        levelRow.BuyItem();
        main.BuyFurniture();
        string? refused = level.Type == 0 ? "furniture " + N(n) + " was not bought: " + Alert() : null;
        CloseAll(main);
        return refused;
    }

    /// <summary>Recipe number r, from its row in the book, its buy control and the purchase's yes.</summary>
    static string? Learn(int r)
    {
        var book = Recipe.instance;
        if (Record(book, r) is not { } recipe) return "no recipe " + N(r);
        if (recipe.Type != 0) return null;
        var main = MainManager.instance;
        main.goRecipe();
        book.SelectCategory(0);
        itemRecipe? row = null;
        for (int a = 0; book.RowAt(a) is { } candidate; a++)
            if (candidate.index == r) row = candidate;
        if (row is null) return "recipe " + N(r) + " has no row in the book";
        row.SelectItem();
        book.CheckBuyRecipe();
        main.BuyRecipe();
        string? refused = recipe.Type == 0 ? "recipe " + N(r) + " was not learned: " + Alert() : null;
        CloseAll(main);
        return refused;
    }

    static string? OpenLounge()
    {
        var main = MainManager.instance;
        if (GameManager.instance.screenMode[2] != 0) return null;
        main.OpenPopup(main.PopupOpenLounge);
        main.OpenLounge();
        string? refused = GameManager.instance.screenMode[2] == 0 ? "the lounge did not open: " + Alert() : null;
        CloseAll(main);
        return refused;
    }

    /// <summary>Staff member s, from its detail's hire control.</summary>
    static string? Hire(int s)
    {
        var roster = Staff.instance;
        if (roster.Record(s) is not { } record) return "no staff " + N(s);
        if (record.EmploymentStatus >= Staff.Hired) return null;
        var main = MainManager.instance;
        roster.SetStaffDetail(s);
        main.OpenPopup2(main.PopupStaffView);
        main.EmployStaff();
        string? refused = record.EmploymentStatus < Staff.Hired ? "staff " + N(s) + " was not hired: " + Alert() : null;
        CloseAll(main);
        return refused;
    }

    /// <summary>Every layer closed, the top one first, as the player's close controls would.</summary>
    static void CloseAll(MainManager main)
    {
        main.ClosePopup5();
        main.ClosePopup4();
        main.ClosePopup3();
        main.ClosePopup2();
        main.ClosePopup();
    }
}
