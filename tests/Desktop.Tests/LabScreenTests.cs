/*
 * Plays each cooking lab and the quest list on the main screen, checking both the game's state and
 * the text drawn. LoadPractice brings a lab test to one recipe; some pieces are then placed by
 * direct calls and one by HoldDrag and Release, so the count asserted afterwards shows that the
 * mouse drop landed. Game objects are read and changed inside window.Run, while pointer input and
 * the waits are issued outside it. Steps build on the popup or lab stage before them, so their
 * order and waits matter. Shoot gathers text problems in a list asserted at the end, so a bad view
 * doesn't keep later ones from being saved.
 */
using System.Numerics;
using SnackCorner.Desktop.Hosting;
using SnackCorner.Desktop.Tests.Support;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Minigame;
using SnackCorner.Game.Shell;

namespace SnackCorner.Desktop.Tests;

/// <summary>
/// The labs in the window, played with the real mouse (X11 test input): a piece pressed, moved
/// and seen under the pointer mid-drag, then dropped; the results; in three languages. Every
/// view is saved to be looked at (screens/lab-CODE-VIEW.png) and its texts checked.
/// </summary>
[Collection("Window")]
public sealed class LabScreenTests : IDisposable
{
    readonly WindowFixture window;
    readonly StoreSnapshot store;

    public LabScreenTests(WindowFixture window)
    {
        this.window = window;
        // xUnit builds a new instance for each test case, so the snapshot is taken before that
        // case writes its preferences, and Dispose puts it back before the next language runs in
        // the shared window.
        store = new StoreSnapshot(window);
    }

    public void Dispose()
    {
        // A test that fails between HoldDrag and Release leaves the button pressed, and the next
        // test on this display would start with a held pointer.
        X11Input.LeftButton(down: false);
        store.Restore();
    }

    public static TheoryData<string> Codes() => new() { "en", "kr", "th" };

    /// <summary>
    /// Starts a game with this recipe's type key set to 1 and stops after ContinueToLabs; the
    /// caller then opens its own lab with ReadyGimbab, ReadyRamen or ReadyCorndog.
    /// </summary>
    void LoadPractice(string code, int recipe)
    {
        window.LoadMain(p =>
        {
            p.SetInt(PrefKeys.GameStarted, 1);
            p.SetInt(PrefKeys.GuideOrder, 7);
            p.SetString(DesktopHost.LanguageKey, code);
            p.SetInt(RecipeKeys.Type(recipe), 1);
        });
        window.RunSeconds(0.5);
        window.Run(() =>
        {
            var floor = GameManager.instance;
            CookingQuest.instance.RefreshList2(recipe);
            floor.isSpOrder = false;
            // No list row is clicked here, so the target is set by hand. It must be the same
            // number as the type key and the RefreshList2 argument, and be in place before
            // ContinueToLabs.
            floor.minigameTargetIndex = recipe;
            MainManager.instance.ChangePopup(MainManager.instance.PopupRecipeOfOrder);
            floor.ContinueToLabs();
        });
        window.RunSeconds(0.3);
    }

    (int X, int Y) Screen(Vector2 canvas) => window.Run(() =>
    {
        // The pointer is moved in desktop coordinates, so the window's position is added to the
        // point inside it: a window at (100, 50) and a point at (270, 480) give (370, 530). The
        // cast drops fractions.
        var p = window.Host.World.Screen.CanvasToWindow(canvas);
        var origin = Raylib_cs.Raylib.GetWindowPosition();
        return ((int)(origin.X + p.X), (int)(origin.Y + p.Y));
    });

    /// <summary>Presses the mouse on a piece and moves it most of the way to a point, a frame a step; the press is still held.</summary>
    void HoldDrag(Image piece, Vector2 to, int steps = 8)
    {
        // Read once before the press, because the piece follows the pointer and a later reading
        // would bend the path.
        var from = window.Run(() => piece.CanvasCentre);
        var (x, y) = Screen(from);
        X11Input.MoveTo(x, y);
        // Frames run between arriving, pressing and moving so that the game sees three separate
        // events; the press has to begin on the piece for the drag to take hold of it.
        window.RunFrames(2);
        X11Input.LeftButton(down: true);
        window.RunFrames(2);
        for (int i = 1; i <= steps; i++)
        {
            // With 8 steps the pointer stands at 1/8, 2/8 and so on up to 8/8, so the last move
            // reaches the given point itself. Without the float cast the integer division would
            // give 0 until the last step.
            var (mx, my) = Screen(Vector2.Lerp(from, to, i / (float)steps));
            X11Input.MoveTo(mx, my);
            window.RunFrames(1);
        }
    }

    void Release()
    {
        X11Input.LeftButton(down: false);
        // Gives the game frames in which to handle the drop before the caller reads the ingredient
        // count.
        window.RunFrames(3);
    }

    List<Engine.UI.Text> Shoot(string code, string view, List<string> problems) =>
        ScreenTexts.Shoot(window, code, Screens.PathFor($"lab-{code}-{view}"), $"{code} {view}", problems);

    /// <summary>
    /// For a target found only as a node, with no CanvasCentre to ask for; it holds while the
    /// node's position is in canvas units.
    /// </summary>
    static Vector2 CanvasOf(Node n) { var p = n.Position; return new Vector2(p.X, p.Y); }

    [DisplayTheory]
    [MemberData(nameof(Codes))]
    public void The_gimbap_lab_is_played_with_the_mouse_and_shows_its_results(string code)
    {
        const int recipe = 5;
        var problems = new List<string>();
        LoadPractice(code, recipe);
        window.Run(() => MainManager.instance.ReadyGimbab());
        window.RunSeconds(0.3);
        window.Run(() =>
        {
            var floor = GameManager.instance;
            // The bases and two ingredients go in by direct call; entry 3 of gimbabIngredients is
            // kept back for the mouse.
            floor.LayGimbabBase(0);
            floor.LayGimbabBase(1);
            floor.SelectIngredient(7);
            floor.SelectIngredient(0);
        });
        var lab = window.Run(() => MainManager.instance.PopupLabTypeA!);
        var roll = window.Run(() => CanvasOf(lab.FindDeep("RollTarget")!));
        var piece = window.Run(() => GameManager.instance.gimbabIngredients[3]!);
        // The piece is held 80 canvas units off the roll's centre, so the drop must be accepted
        // there and not only dead on the target.
        HoldDrag(piece, roll + new Vector2(0, 80));
        window.Run(() =>
        {
            // Checked while the button is still down: a dragged piece hangs under DragLayer rather
            // than its usual parent.
            Assert.True(piece.Node.GetComponent<Draggable>()!.IsDragging);
            Assert.Equal("DragLayer", piece.Node.Parent!.Name);
        });
        Shoot(code, "gimbap-1-drag", problems);
        Release();
        window.Run(() => Assert.Equal(4, GameManager.instance.recipeStackNum));
        window.Run(() =>
        {
            GameManager.instance.SelectIngredient(1);
            GameManager.instance.SelectIngredient(2);
            GameManager.instance.CheckMenu();
        });
        // The check view is shot 0.3 seconds after CheckMenu and the success popup is expected by
        // 1.5; a longer first wait could miss the check.
        window.RunSeconds(0.3);
        Shoot(code, "gimbap-2-check", problems);
        window.RunSeconds(1.2);
        window.Run(() => Assert.Same(MainManager.instance.PopupSuccessfulA, MainManager.instance.CurrentPopup2));
        Shoot(code, "gimbap-3-success", problems);
        // Brings up the failure view directly, without playing a second round.
        window.Run(() => GameManager.instance.DevGimbapFail());
        window.RunSeconds(0.3);
        Shoot(code, "gimbap-4-fail", problems);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [DisplayTheory]
    [MemberData(nameof(Codes))]
    public void The_ramen_lab_is_played_with_the_mouse_and_shows_its_results(string code)
    {
        const int recipe = 13;
        var problems = new List<string>();
        LoadPractice(code, recipe);
        window.Run(() => MainManager.instance.ReadyRamen());
        window.RunSeconds(0.3);
        Shoot(code, "ramen-0-types", problems);
        window.Run(() => MainManager.instance.StartRamenLab());
        // These waits let each ramen stage play out; the ingredient bar asserted below has to be
        // active before anything can be dragged from it.
        window.RunSeconds(2.7);
        window.Run(() => GameManager.instance.StartRamenStep2());
        window.RunSeconds(4.4);
        var (icon, pot) = window.Run(() =>
        {
            var floor = GameManager.instance;
            Assert.True(floor.ramenBottomUI!.ActiveInHierarchy);
            // Ingredient 0 skips the mouse, so the test itself hides its icon and enables the
            // submit button. Ingredient 1 is dragged, which makes the count 2 after the drop.
            floor.AddIngredientInRamen(floor.ramenIngredients[0]!.Number, floor.ramenIngredients[0]!.index);
            floor.ramenIngredients[0]!.Node.SetActive(false);
            floor.EnableRamenSubmitBtn();
            return (floor.ramenIngredients[1]!.image!, floor.ramenTargetPos!.CanvasCentre);
        });
        HoldDrag(icon, pot + new Vector2(0, 120));
        window.Run(() => Assert.True(icon.Node.GetComponent<Draggable>()!.IsDragging));
        Shoot(code, "ramen-1-drag", problems);
        Release();
        window.Run(() => Assert.Equal(2, GameManager.instance.recipeStackNum));
        window.Run(() => GameManager.instance.SubmitRamen());
        // The views fall 0.5, 1.7 and 3.7 seconds after the submit, so changing one wait shifts
        // those that follow.
        window.RunSeconds(0.5);
        Shoot(code, "ramen-2-bowl", problems);
        window.RunSeconds(1.2);
        Shoot(code, "ramen-3-check", problems);
        window.RunSeconds(2);
        window.Run(() => Assert.Same(MainManager.instance.PopupSuccessfulB, MainManager.instance.CurrentPopup2));
        Shoot(code, "ramen-4-success", problems);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [DisplayTheory]
    [MemberData(nameof(Codes))]
    public void The_corndog_lab_is_played_with_the_mouse_and_the_recipe_popup_lists_its_ingredients(string code)
    {
        const int recipe = 7;
        var problems = new List<string>();
        LoadPractice(code, recipe);
        // LoadPractice has already gone on to the labs, so the recipe popup is opened again for
        // its picture and ContinueToLabs is called a second time.
        window.Run(() => MainManager.instance.ChangePopup(MainManager.instance.PopupRecipeOfOrder));
        window.RunSeconds(0.3);
        Shoot(code, "corndog-0-recipe", problems);
        window.Run(() => GameManager.instance.ContinueToLabs());
        window.Run(() => MainManager.instance.ReadyCorndog());
        window.RunSeconds(0.3);
        Shoot(code, "corndog-1-guide", problems);
        var (piece, target) = window.Run(() =>
        {
            var floor = GameManager.instance;
            floor.StartCorndog();
            // One ingredient by call and one by mouse give the count of 2 asserted after the
            // release.
            floor.SetIngredientInCorndog(0, floor.corndogIngredients[0]!.index);
            return (floor.corndogIngredients[4]!.image!, floor.corndogTargetPos2!.CanvasCentre);
        });
        HoldDrag(piece, target + new Vector2(0, 60));
        window.Run(() => Assert.True(piece.Node.GetComponent<Draggable>()!.IsDragging));
        Shoot(code, "corndog-2-drag", problems);
        Release();
        window.Run(() => Assert.Equal(2, GameManager.instance.corndogIngredientsCnt));
        window.Run(() => GameManager.instance.CheckMenu3_1());
        window.RunSeconds(1.7);
        window.Run(() => MainManager.instance.selectLabItemC(2));
        Shoot(code, "corndog-3-topping", problems);
        window.Run(() =>
        {
            GameManager.instance.ReadyCorndogStep3();
            GameManager.instance.StartCorndogStep3();
        });
        // Frying is shot 2.5 seconds after step 3 starts, and the success popup is expected by
        // 6.2.
        window.RunSeconds(2.5);
        Shoot(code, "corndog-4-frying", problems);
        window.RunSeconds(3.7);
        window.Run(() => Assert.Same(MainManager.instance.PopupSuccessfulC, MainManager.instance.CurrentPopup2));
        Shoot(code, "corndog-5-success", problems);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [DisplayTheory]
    [MemberData(nameof(Codes))]
    public void The_cooking_quest_list_shows_locked_learned_cooked_and_claimed_quests(string code)
    {
        var problems = new List<string>();
        window.LoadMain(p =>
        {
            p.SetInt(PrefKeys.GameStarted, 1);
            p.SetInt(PrefKeys.GuideOrder, 8);
            p.SetString(DesktopHost.LanguageKey, code);
            p.SetInt(PrefKeys.FirstCookingQuest, 1);
            // Puts different states in one list: recipes 0 and 2 are only learned, 1 and 5 also
            // carry quest values 1 and 2, and the others, such as 3, get no key here.
            foreach (int r in new[] { 0, 1, 2, 5 }) p.SetInt(RecipeKeys.Type(r), 1);
            p.SetInt(CookingQuestKeys.Type(1), 1);
            p.SetInt(CookingQuestKeys.Type(5), 2);
        });
        window.RunSeconds(0.5);
        window.Run(() => CookingQuest.instance.OpenList());
        window.RunSeconds(0.4);
        Shoot(code, "quests-1-list", problems);
        // Destroyed and inactive rows are passed over, and Single fails the test if row 3 is
        // missing or listed twice.
        window.Run(() => CookingQuest.instance.itemsGridObject!.Children
            .Where(c => !c.IsDestroyed && c.ActiveSelf).Select(c => c.GetComponent<itemCookingQuest>()!).Single(r => r.index == 3).ShowRecipe());
        window.RunSeconds(0.3);
        Shoot(code, "quests-3-recipe", problems);
        window.Run(() => MainManager.instance.ClosePopup2());
        window.Run(() =>
        {
            CookingQuest.instance.SaveBeforeStatus(1);
            CookingQuest.instance.ShowCookingQuestHelp();
        });
        window.RunSeconds(0.3);
        // The number in the name is not the shooting order: this view is taken after
        // quests-3-recipe.
        Shoot(code, "quests-2-help", problems);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
