/*
 * Reloads the main scene in a headless host and asks SceneHolds.Stale what the kept managers still
 * hold from the first load. Reloaded takes sample objects and loads the scene again, Kept gathers
 * the managers, and the theory plants one sample through an entry of Plants and expects the report
 * to name that place. The plantings reach the managers through their static instances, so Reloaded
 * has to run first. A separate test checks the gathered list itself, since a manager missing from
 * it would not be examined.
 */
using SnackCorner.Engine;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Hosting;
using SnackCorner.Engine.Physics;
using SnackCorner.Engine.Prefs;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Content;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Minigame;
using SnackCorner.Game.Quests;
using SnackCorner.Game.Scenes;
using SnackCorner.Game.Services;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Shop;

namespace SnackCorner.Play.Tests;

/// <summary>
/// The check of what the kept managers hold after a reload: it finds nothing after a plain reload
/// of "Main", and it finds an object of the scene that went wherever one is planted, in each kept
/// manager and each way a manager holds things.
/// </summary>
public class SceneHoldsTests
{
    /// <summary>
    /// Built on first use and shared by the tests of this class. The assertion inside the factory
    /// turns bad content into a test failure that carries the validator's text, and Lazy keeps that
    /// exception, so later tests fail with the same text.
    /// </summary>
    static readonly Lazy<GameContent> Content = new(() =>
    {
        Assert.True(ContentValidator.TryLoadForStart(new AssetFolder(AssetFolder.Locate()), out var content, out var problems), problems);
        return content!;
    });

    /// <summary>Objects of the first load, gone once "Main" is loaded again.</summary>
    sealed record Old(Node Node, Text Label, itemQuest Row, Guide Guide, Collider2D Tap, Image Picture);

    /// <summary>
    /// Loads the scene twice on one host and returns the host with objects of the first load. The
    /// samples must be taken between the two loads, while the managers' fields still lead to the
    /// first scene.
    /// </summary>
    static (HeadlessHost Host, Old Old) Reloaded()
    {
        var prefs = new MemoryPrefStore();
        prefs.SetInt(PrefKeys.GameStarted, 1);
        prefs.Save();
        var host = new HeadlessHost(prefs: prefs);
        host.Load(new MainScene(Content.Value));
        host.Step(0.5);
        var world = host.World;
        var old = new Old(world.FindObjectOfType<Canvas>(c => c.Node.Name == "Canvas")!.Node, MainManager.instance.txtCoin!,
            Quest.instance.itemsGridObject[0]!.GetChild(0).GetComponent<itemQuest>()!, Guides.instance.guideSets[0],
            world.FindObjectOfType<Collider2D>()!, GameManager.instance.gimbabLayers[0]!);
        host.Load(new MainScene(Content.Value));
        host.Step(0.5);
        // Proves that the samples are really stale; with a live one, a planting would give the
        // check nothing to find. A node counts as gone if it is destroyed or if its scene is no
        // longer loaded, and a failure shows the node's path.
        Assert.All([old.Node, old.Label.Node, old.Row.Node, old.Guide.Node, old.Tap.Node, old.Picture.Node], n => Assert.True(n.IsDestroyed || n.Scene is { IsLoaded: false }, n.Path));
        return (host, old);
    }

    /// <summary>
    /// Collects the behaviours under the root of the kept scene, which is where the managers live
    /// on across loads. The list holds references, so a planting made after it was gathered is
    /// still seen through it.
    /// </summary>
    static List<Behaviour> Kept(HeadlessHost host)
    {
        var managers = new List<Behaviour>();
        host.World.KeptScene.Root.GetComponentsInChildren(managers);
        return managers;
    }

    /// <summary>Each way an object of the last scene can be held, planted in a kept manager; the place the check must name.</summary>
    static readonly Dictionary<string, Func<Old, string>> Plants = new()
    {
        ["a node in a field of the shell"] = old => { MainManager.instance.PopupExit = old.Node; return "MainManager.PopupExit"; },
        ["a label in a field of the tip box"] = old => { TipManager.instance.txtPopupTip = old.Label; return "TipManager.txtPopupTip"; },
        ["an entry of the floor's tables"] = old => { GameManager.instance.Tables[3] = old.Node; return "GameManager.view.Tables[]"; },
        ["a cooking place's gauge"] = old => { GameManager.instance.FoodGauges[5] = old.Node; return "GameManager.view.FoodGauges[]"; },
        ["where the guests stand"] = old => { GameManager.instance.guestParent = old.Node; return "GameManager.view.guestParent"; },
        ["a hall decoration"] = old => { GameManager.instance.HallInteriors = [null, old.Node]; return "GameManager.view.HallInteriors[]"; },
        ["the collider a tap was released on"] = old => { GameManager.instance.View.released = old.Tap; return "GameManager.view.released"; },
        ["the tutorial's first guest"] = old => { GameManager.instance.tmpGuestObj = old.Node; return "GameManager.load.tmpGuestObj"; },
        ["a lab's board"] = old => { GameManager.instance.incompleteGimbab = old.Node; return "GameManager.labs.incompleteGimbab"; },
        ["a lab's ingredient picture"] = old => { GameManager.instance.gimbabLayers[1] = old.Picture; return "GameManager.labs.gimbabLayers[]"; },
        ["a guest on its way out in the floor's load"] = old => { GameManager.instance.OutgoingGuest[0] = old.Node; return "GameManager.load.OutgoingGuest[]"; },
        ["a staff member's tired mark"] = old => { GameManager.instance.staminaMarks[4] = old.Node; return "GameManager.staffFloor.staminaMarks[]"; },
        ["a bed"] = old => { GameManager.instance.Beds[2] = old.Node; return "GameManager.staffFloor.Beds[]"; },
        ["the staff list's grid"] = old => { Staff.instance.itemsGridObject = old.Node; return "Staff.load.itemsGridObject"; },
        ["a staff popup's label"] = old => { Staff.instance.txtPromoted = old.Label; return "Staff.load.txtPromoted"; },
        ["a staff popup of the shell"] = old => { MainManager.instance.PopupStaffList = old.Node; return "MainManager.staffView.PopupStaffList"; },
        ["a buff line of the staff detail"] = old => { MainManager.instance.staffDetailBuffs[2] = old.Node; return "MainManager.staffView.staffDetailBuffs[]"; },
        ["a rest question's label bound to its text"] = old =>
        {
            var main = MainManager.instance;
            // The bindings take their labels from the slots while Bind runs. Binding with the old
            // label in the slot leaves it in textBindings alone, so the expected path ends in the
            // bound pair's Item1 and not in the slot's own field.
            BoundWhile(() => main.txtStopRestContent, t => main.txtStopRestContent = t, old.Label,
                () => main.textBindings = TextBindings.Bind(main, main.texts, MainManager.TextSlots));
            return "MainManager.textBindings.labels[].Item1";
        },
        ["a staff label bound to its text"] = old =>
        {
            var staff = Staff.instance;
            BoundWhile(() => staff.txtRest, t => staff.txtRest = t, old.Label,
                () => staff.textBindings = TextBindings.Bind(staff, staff.texts, Staff.TextSlots));
            return "Staff.textBindings.labels[].Item1";
        },
        ["the quest popup shown"] = old => { Quest.instance.CurrentPopup = old.Node; return "Quest.load.CurrentPopup"; },
        ["the quest list's all-clear row"] = old => { Quest.instance.Load.allClearRow = old.Row; return "Quest.load.allClearRow"; },
        ["a guide's step pointer"] = old => { Guides.instance.GuideSteps = [null, old.Node]; return "Guides.load.GuideSteps[]"; },
        ["a guide of the scene"] = old => { Guides.instance.guideSets = [old.Guide]; return "Guides.load.guideSets[]"; },
        ["the furniture shop's rows"] = old => { Furniture.instance.itemsGridObject = old.Node; return "Furniture.Load.Rows.Grid"; },
        ["a shop screen"] = old => { ShopManager.instance.Load.PopupFurnitureView = old.Node; return "ShopManager.Load.PopupFurnitureView"; },
        ["the cooking quests' help"] = old => { CookingQuest.instance.popupHelp = old.Node; return "CookingQuest.popupHelp"; },
        ["the ads' popup shown"] = old => { AdManager.instance.CurrentPopup = old.Node; return "AdManager.CurrentPopup"; },
        ["a floor tap that shows an object"] = old =>
        {
            // Copied to a local so that the lambda captures the node itself, which is why the
            // expected path ends in "().node". The next entry passes a method of the row instead:
            // there the delegate's own target is the stale object, and the path ends in "()".
            var node = old.Node;
            GameManager.instance.SetTapAction("Planted", () => node.SetActive(true));
            return "GameManager.floorTaps{}().node";
        },
        ["a floor tap on a row's method"] = old => { GameManager.instance.SetTapAction("Planted", old.Row.getReward); return "GameManager.floorTaps{}()"; },
    };

    /// <summary>Binds the texts again while a label of the scene that went stands in a slot, then puts the slot's own label back.</summary>
    static void BoundWhile(Func<Text?> get, Action<Text?> set, Text old, Action bind)
    {
        // The slot's present label has to be read before it is overwritten. Without putting it
        // back, the slot would hold the old label as well, and the check would name a second place
        // that the theory does not accept.
        var label = get();
        set(old);
        bind();
        set(label);
    }

    /// <summary>
    /// Hands out the keys only; the theory looks the planting function up again by its key, so a
    /// new entry in Plants becomes a test case without further work.
    /// </summary>
    public static TheoryData<string> Kinds => new(Plants.Keys);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_planted_object_of_the_scene_that_went_is_named_where_it_is_held(string kind)
    {
        var (host, old) = Reloaded();
        var kept = Kept(host);
        // The baseline: nothing is stale before the planting, so whatever is reported afterwards
        // comes from the planting.
        Assert.Equal([], SceneHolds.Stale(kept));

        string where = Plants[kind](old);
        var stale = SceneHolds.Stale(kept);
        // Assert.All passes on an empty list, so this line is what catches a planting that goes
        // unnoticed. The " (" added below closes the path: "GameManager.floorTaps{}()" does not
        // match a report of "GameManager.floorTaps{}().node".
        Assert.NotEmpty(stale);
        Assert.All(stale, s => Assert.StartsWith(where + " (", s));
    }

    /// <summary>
    /// Covers the managers that have no entry in Plants, such as Recipe, Cooking and Util: if one
    /// dropped out of the kept scene, the theory would still pass. Types are compared exactly, and
    /// a kept behaviour that is not listed here does no harm.
    /// </summary>
    [Fact]
    public void The_check_walks_every_manager_kept_across_loads()
    {
        var (host, _) = Reloaded();
        var kept = Kept(host).Select(m => m.GetType()).ToHashSet();
        Type[] managers =
        [
            typeof(MainManager), typeof(GameManager), typeof(Staff), typeof(TipManager), typeof(Quest), typeof(CookingQuest),
            typeof(Guides), typeof(Recipe), typeof(Cooking), typeof(Furniture), typeof(Guest), typeof(SoundManager), typeof(Util), typeof(AdManager),
            typeof(ShopManager),
        ];
        Assert.All(managers, m => Assert.Contains(m, kept));
    }
}
