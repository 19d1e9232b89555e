/*
 * Loads "Main" several times in one headless host and checks what survives and what is replaced.
 * Play and ReturningPlayer build the starting point: a saved game, then the scenes of a sequence
 * loaded in order, each given half a second to start. The tests then read the static instances and
 * the world's live objects, and compare them with what the first load left or with the scene
 * loaded last. Two further tests leave something behind before the second load, open popups in one
 * and a changed recipe in the other, to see which state goes and which stays.
 */
using System.Reflection;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Hosting;
using SnackCorner.Engine.Prefs;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Content;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Minigame;
using SnackCorner.Game.Quests;
using SnackCorner.Game.Scenes;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Tests.Support;

namespace SnackCorner.Game.Tests.Shell;

/// <summary>
/// "Main" loaded again (the start-up chain runs again after an ad's paid event): one set of
/// managers runs, the ones kept from the first load, wired to the objects of the scene now loaded.
/// </summary>
public class ReloadTests
{
    /// <summary>
    /// Read on first use and then shared by the tests of this class, so each MainScene gets the
    /// same content and a reload does not read the asset folder again.
    /// </summary>
    static readonly Lazy<GameContent> Content = new(() => ContentValidator.LoadForStart(new Engine.AssetFolder(Engine.AssetFolder.Locate())));

    /// <summary>
    /// The types whose first object must outlive later loads. Swipable is not among them: the tests
    /// ask only that one of it is live and that its static instance is that one.
    /// </summary>
    static readonly Type[] KeptManagers =
    [
        typeof(MainManager), typeof(GameManager), typeof(Staff), typeof(TipManager), typeof(Quest), typeof(CookingQuest),
        typeof(Guides), typeof(Recipe), typeof(Cooking), typeof(Furniture), typeof(Guest), typeof(SoundManager), typeof(Util),
    ];

    // The scenes loaded one after another; "Intro" stands for any scene without the main screen.
    public static TheoryData<string> Sequences => new()
    {
        "Main Main Main",
        "Main Intro Main",
        "Main Main Intro Main Main",
    };

    /// <summary>
    /// Each load gets half a second before the next, so a scene's start has run when it is
    /// replaced. All loads share one pref store, as they would in one run of the game. A name other
    /// than "Main" becomes an empty scene that only carries the name.
    /// </summary>
    static HeadlessHost Play(string sequence, MemoryPrefStore prefs)
    {
        var host = new HeadlessHost(prefs: prefs);
        foreach (var name in sequence.Split(' '))
        {
            host.Load(name == "Main" ? new MainScene(Content.Value) : new ShellLambdaScene(name, _ => { }));
            host.Step(0.5);
        }
        return host;
    }

    /// <summary>
    /// Needs GameStarted set, so that the shell starts as for a player with a save. The cash has
    /// four digits so that the test of the balance also sees the thousands separator: 4321 is shown
    /// as "4,321".
    /// </summary>
    static MemoryPrefStore ReturningPlayer(string language)
    {
        var prefs = new MemoryPrefStore();
        prefs.SetInt(PrefKeys.GameStarted, 1);
        prefs.SetString(PrefKeys.Language, language);
        prefs.SetInt(PrefKeys.CashAmount, 4321);
        prefs.Save();
        return prefs;
    }

    /// <summary>
    /// Gathers from all loaded scenes into one list, then keeps the objects of the type, subclasses
    /// included, that are not destroyed. It searches the tree rather than the static instance,
    /// because a second manager left running would not show up there.
    /// </summary>
    static List<Behaviour> AllLive(World world, Type type)
    {
        var all = new List<Behaviour>();
        foreach (var scene in world.Scenes) scene.Root.GetComponentsInChildren(all);
        return all.Where(b => type.IsInstanceOfType(b) && !b.IsDestroyed).ToList();
    }

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Exactly_one_of_each_manager_runs_and_it_is_the_first_one(string sequence)
    {
        // Does not use Play, because the managers must be noted between the first load and the
        // rest. Single already fails here if the first load made none or two of a type.
        var prefs = ReturningPlayer("jp");
        var host = new HeadlessHost(prefs: prefs);
        host.Load(new MainScene(Content.Value));
        host.Step(0.5);
        var first = KeptManagers.ToDictionary(t => t, t => AllLive(host.World, t).Single());
        foreach (var name in sequence.Split(' ').Skip(1))
        {
            host.Load(name == "Main" ? new MainScene(Content.Value) : new ShellLambdaScene(name, _ => { }));
            host.Step(0.5);
        }

        // Assert.Single returns the one object found, so this line checks both the count and that
        // it is the object from the first load.
        foreach (var type in KeptManagers) Assert.Same(first[type], Assert.Single(AllLive(host.World, type)));
        Assert.Single(AllLive(host.World, typeof(Swipable)));
        Assert.Same(AllLive(host.World, typeof(Swipable))[0], Swipable.instance);
    }

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Every_scene_object_the_shell_holds_is_of_the_scene_now_loaded(string sequence)
    {
        var host = Play(sequence, ReturningPlayer("jp"));
        var main = MainManager.instance;
        var canvas = host.World.FindObjectOfType<Canvas>(c => c.Node.Name == "Canvas")!.Node;
        var held = new List<(string Field, Node Node)>();
        // Reflection covers fields added to the shell later without a change here. A field counts
        // if it holds a Node, a Component (through its node) or an array of nodes; null fields and
        // null array entries are passed over.
        foreach (var f in typeof(MainManager).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            object? value = f.GetValue(main);
            if (value is Node n) held.Add((f.Name, n));
            else if (value is Component c) held.Add((f.Name, c.Node));
            else if (value is Node?[] nodes) held.AddRange(nodes.OfType<Node>().Select(x => (f.Name, x)));
        }
        // Guards the loop below, which would pass without checking anything if the reflection
        // found no fields.
        Assert.True(held.Count > 30, "the shell holds " + held.Count + " scene objects");
        foreach (var (field, node) in held)
        {
            Assert.False(node.IsDestroyed, field + " points at a destroyed object");
            // The pattern also fails when the node has no scene at all, not only when its scene
            // has been unloaded.
            Assert.True(node.Scene is { IsLoaded: true }, field + " is in no loaded scene");
        }
        Assert.Same(host.World.MainCamera, main.mainCamera);
        // The coin points belong to the floor's manager, not to the shell, so the reflection above
        // does not reach them. Their path must lie under the canvas found in the live world.
        Assert.All(GameManager.instance.CoinGatherPoint, p => Assert.True(p!.Path.StartsWith(canvas.Path, StringComparison.Ordinal) && !p.IsDestroyed));
        Assert.Same(host.World.MainCamera, Swipable.instance.camera);
    }

    [Theory]
    [MemberData(nameof(Sequences))]
    public void The_shell_plays_on_the_live_scene_after_the_loads(string sequence)
    {
        var prefs = ReturningPlayer("jp");
        var host = Play(sequence, prefs);
        var main = MainManager.instance;
        int jp = Languages.Number(Languages.Jp);

        // The start ran for this scene: balances and texts in the language are on its objects.
        Assert.Equal("4,321", main.txtCoin!.Content);
        Assert.Equal(Content.Value.MainTexts.Get("txtExitContent", jp), main.txtExitContent!.Content);
        Assert.Equal(0, main.ShownStatus);
        Assert.True(main.Status[0]!.ActiveInHierarchy);

        // The shop button opens the shop of this scene, with the shop's bar.
        host.Click("btnShop");
        Assert.True(main.PopupShop!.ActiveInHierarchy);
        Assert.Same(main.PopupShop, main.CurrentPopup);
        Assert.True(main.Status[2]!.ActiveInHierarchy);
        host.Click(main.PopupShop.FindDeep("btnClose")!.GetComponent<Button>()!);
        Assert.False(main.PopupShop.ActiveSelf);
        Assert.Equal(0, main.ShownStatus);
        host.Step(0.3);

        // The arrows glide this scene's camera to the kitchen and show the arrows of this scene.
        host.Click("RightBtn");
        // The glide needs time to end; it stops a little short of the screen, hence the range
        // around 7 rather than an exact value.
        host.Step(1.5);
        Assert.Equal(1, main.currentShot);
        Assert.InRange(host.World.MainCamera!.Node.Position.X, 6.9f, 7.1f);
        Assert.True(main.LeftBtn!.ActiveInHierarchy);
        host.Click("LeftBtn");
        host.Step(1.5);
        Assert.Equal(0, main.currentShot);
        Assert.False(main.LeftBtn.ActiveInHierarchy);

        // A toast shows on this scene's layer 4 and goes after its second.
        main.ShowToast(main.strNotEnoughCoin);
        Assert.True(main.PopupToast!.ActiveInHierarchy);
        Assert.Equal(Content.Value.MainTexts.Get("strNotEnoughCoin", jp), main.txtToastContent!.Content);
        // Just over the toast's one second, so its own timer has closed it and given UI mode back.
        host.Step(1.1);
        Assert.False(main.PopupToast.ActiveSelf);
        Assert.False(GameManager.instance.isUImode);

        // The back key opens this scene's exit dialog; its "no" closes it and gives the bar back.
        host.PressBack();
        Assert.True(main.PopupExit!.ActiveInHierarchy);
        // While the exit dialog is up no status bar is chosen, which reads as -1; closing it must
        // bring back bar 0.
        Assert.Equal(-1, main.ShownStatus);
        host.Click("btnNo");
        Assert.False(main.PopupExit.ActiveSelf);
        Assert.Equal(0, main.ShownStatus);
        Assert.False(GameManager.instance.isUImode);
        Assert.True(Swipable.instance.controlable);
        // Comes last so that it covers the loads and all the clicks above: an exception caught and
        // logged by the engine would not fail the test by itself.
        Assert.DoesNotContain(host.World.Log.Recent, e => e.Level == Engine.Diagnostics.LogLevel.Error);
    }

    [Fact]
    public void A_popup_open_when_the_scene_went_is_not_held_by_the_next_one()
    {
        var host = Play("Main", ReturningPlayer("en"));
        var main = MainManager.instance;
        main.OpenPopup(main.PopupShop);
        main.ShowAlert(main.strNotEnoughCoin);
        // Past the shop's delayed UI mode, which is never cancelled.
        host.Step(0.3);
        host.Load(new MainScene(Content.Value));
        host.Step(0.5);

        // The shell object is kept over the load, so its record of open popups has to be cleared;
        // otherwise a layer would still point at a popup of the scene that went.
        for (int layer = 1; layer <= 5; layer++) Assert.Null(main.PopupOn(layer));
        Assert.False(main.isOpenPopup || main.isOpenPopup4);
        Assert.False(main.PopupShop!.ActiveSelf);
        Assert.Equal(0, main.ShownStatus);
        Assert.False(GameManager.instance.isUImode);
    }

    [Fact]
    public void The_kept_catalogues_keep_their_records_and_state_over_a_new_load()
    {
        var host = Play("Main", ReturningPlayer("en"));
        var recipe = Recipe.instance;
        var records = recipe.Recipes;
        // A mark made only in memory. If the catalogue were filled again on the second load,
        // record 3 would be a new object or have its type set afresh, and the checks below would
        // tell.
        records[3].Type = 1;
        host.Load(new MainScene(Content.Value));
        host.Step(0.5);

        Assert.Same(recipe, Recipe.instance);
        Assert.Same(records, Recipe.instance.Recipes);
        Assert.Equal(1, Recipe.instance.Recipes[3].Type);
        Assert.True(Recipe.instance.isLoaded);
    }
}
