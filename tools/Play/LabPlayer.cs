/*
 * Plays the mini-game labs one step at a time: each call of Next looks at the popups and the floor
 * and answers with one tap or drag, Wait, or null when it has nothing to do. Result and order
 * popups are handled first, then the quest list, then the lab on screen, which goes to Gimbap,
 * Ramen or Corndog. Those methods keep no memory of the dish; they read from the floor what is
 * already laid and pick the next missing piece. Only the practice timer and the quest in hand are
 * remembered between calls, so one instance must serve the whole game.
 */
using System.Numerics;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Minigame;
using SnackCorner.Game.Shell;

namespace SnackCorner.Play;

/// <summary>
/// Plays the labs as a player who knows the recipes: accepts a special order whose lab exists,
/// picks that lab, makes the dish right through the lab's controls and drags, takes the reward
/// (or gives up a failure), and now and then opens the cooking-quest list to claim a reward or to
/// practise a quest. Counts the runs it finished by lab.
/// </summary>
public sealed class LabPlayer
{
    readonly int practiceEvery;
    /// <summary>
    /// Game time from which the quest list may be opened again; it starts one full interval in, so
    /// no visit happens at the beginning.
    /// </summary>
    double nextPractice;
    /// <summary>Special orders accepted, by mini-game type.</summary>
    public readonly int[] Accepted = new int[Labs.Count];

    public LabPlayer(int practiceEverySeconds = 600)
    {
        practiceEvery = practiceEverySeconds;
        nextPractice = practiceEverySeconds;
    }

    /// <summary>
    /// The order of the checks matters: a popup tested earlier wins over those below it. Null means
    /// no step from here, while Wait means a popup this class handles is up but its control cannot
    /// be pressed yet.
    /// </summary>
    public BotStep? Next(World world)
    {
        var main = MainManager.instance;
        var floor = GameManager.instance;
        if (main.PopupCheckOrder is { ActiveInHierarchy: true })
        {
            // A category without a lab gives a negative number, and that order is refused. The
            // same test keeps the index into Accepted from being negative.
            bool cooked = Labs.OfCategory(floor.spOrderCategory) >= 0;
            var step = Press(world, main.PopupCheckOrder, cooked ? "btnAcceptSpecialOrder" : "btnRefuseOrder");
            // Counted only when the tap is really made, not on calls that wait because the button
            // is covered.
            if (step is not null && cooked) Accepted[Labs.OfCategory(floor.spOrderCategory)]++;
            return step ?? Wait;
        }
        if (Press(world, main.PopupSuccessful, "btnGetReward") is { } take) return take;
        if (Press(world, main.PopupFail, "btnGiveUp") is { } giveUp) return giveUp;
        foreach (var won in new[] { main.PopupSuccessfulA, main.PopupSuccessfulB, main.PopupSuccessfulC })
            if (Press(world, won, "btnConfirmPractice") is { } confirm) return confirm;
        foreach (var lost in new[] { main.PopupFailA, main.PopupFailB, main.PopupFailC })
            if (Press(world, lost, "btnPracticeToList") is { } back) return back;
        // While a submitted dish is being checked nothing may be touched: LabWatch reports a dish
        // that changes between its submit and its result.
        foreach (var check in new[] { main.PopupCheckRecipeA, main.PopupCheckRecipeB, main.PopupCheckRecipeC })
            if (check is { ActiveInHierarchy: true }) return Wait;
        var current = main.CurrentPopup;
        if (current is not null && current == main.PopupCookingQuest) return QuestList(world, current);
        if (main.CurrentPopup2 is not null || main.CurrentPopup4 is not null) return null;
        // A special order takes its recipe from the table that ordered, other runs from
        // minigameTargetIndex. The uint cast turns a negative table number into a huge one, so one
        // comparison rejects both ends of the range and gives -1.
        int target = floor.isSpOrder ? (uint)floor.spOrderTableNum < GameManager.TableCount ? floor.table_in_order[floor.spOrderTableNum] : -1 : floor.minigameTargetIndex;
        var recipes = Recipe.instance.Recipes;
        // Same cast: a target of -1 becomes 4294967295, fails the test and leaves recipe null, so
        // the lab branches below are skipped.
        var recipe = (uint)target < (uint)recipes.Count ? recipes[target] : null;
        if (current is null)
        {
            if (!floor.isUImode && world.Time.Time >= nextPractice && main.btnCookingQuest is { ActiveInHierarchy: true } list)
            {
                // Counted from this visit, not from the time it was due: with 600, a visit due at
                // 600 but made at 640 puts the next at 1240.
                nextPractice = world.Time.Time + practiceEvery;
                return Tap(world, list);
            }
            return null;
        }
        if (current == main.PopupRecipeOfOrder) return Press(world, current, "btnAcceptOrder") ?? Wait;
        if (current == main.PopupMakeMenuList && recipe is not null)
            return Press(world, current, Labs.OfCategory(recipe.Category) switch { Labs.Ramen => "LabRamen", Labs.Gimbap => "LabGimbab", _ => "LabCorndog" }) ?? Wait;
        if (current == main.PopupLabBList) return Press(world, current, "btnStartRamen") ?? Wait;
        if (recipe is not null && current == main.PopupLabTypeA) return Gimbap(world, floor, recipe, current) ?? Wait;
        if (recipe is not null && current == main.PopupLabTypeB) return Ramen(world, floor, recipe, current) ?? Wait;
        if (recipe is not null && current == main.PopupLabTypeC) return Corndog(world, floor, recipe, current) ?? Wait;
        return null;
    }

    static readonly BotStep Wait = BotStep.Idle;

    /// <summary>
    /// Index of the quest being brought into view, or -1 for none. It is kept between calls so that
    /// several scroll drags go towards the same row.
    /// </summary>
    int practiceQuest = -1;
    int rotation;
    /// <summary>
    /// Set once the practice tap is made, so that when the list is current again it is closed
    /// instead of starting another quest.
    /// </summary>
    bool practised;

    /// <summary>
    /// In the quest list: claims a cooked quest's reward, else practises the next practicable quest
    /// in turn once a visit, scrolling the list with the finger to bring its row into view; then
    /// closes the list.
    /// </summary>
    BotStep QuestList(World world, Node list)
    {
        var quests = CookingQuest.instance;
        if (quests.popupHelp is { ActiveInHierarchy: true } help) return Press(world, help, "btnClose") ?? Wait;
        // Rewards come before practice; FindIndex gives the first cooked, unlocked quest, or -1.
        int claim = quests.CookingQuests.FindIndex(q => q.Type == CookingQuest.Cooked && !q.isLock);
        if (claim >= 0) return Reach(world, quests, claim, "btnReward") ?? Wait;
        if (!practised)
        {
            if (practiceQuest < 0)
            {
                var open = Enumerable.Range(0, quests.CookingQuests.Count).Where(n => !quests.CookingQuests[n].isLock && CookingQuest.Practicable(quests.CookingQuests[n])).ToList();
                // The counter only grows and the remainder picks the quest: with 3 open quests, a
                // counter of 4 gives 4 % 3 = 1, the second of them.
                if (open.Count > 0) practiceQuest = open[rotation++ % open.Count];
            }
            if (practiceQuest >= 0)
            {
                string control = quests.CookingQuests[practiceQuest].Type == CookingQuest.NotCooked ? "btnPractice" : "btnCook";
                var step = Reach(world, quests, practiceQuest, control);
                // Only a tap has 0 move frames. A scroll drag has 8, so after a drag the quest
                // stays chosen and the next call tries its row again.
                if (step is BotStep.Pointer { Gesture.MoveFrames: 0 })
                {
                    practised = true;
                    practiceQuest = -1;
                }
                return step ?? Wait;
            }
        }
        practised = false;
        return Press(world, list, "btnClose") ?? Wait;
    }

    /// <summary>A tap on a control of a quest's row when it is in view, else a finger's drag on the list towards it.</summary>
    static BotStep? Reach(World world, CookingQuest quests, int quest, string control)
    {
        var rows = quests.itemsGridObject!;
        Node? row = null;
        // Rows are matched by the quest index they carry, not by their place among the children,
        // and destroyed rows are passed over.
        for (int i = 0; i < rows.ChildCount && row is null; i++)
            if (rows.GetChild(i).GetComponent<itemCookingQuest>() is { index: var n } r && n == quest && !r.IsDestroyed) row = r.Node;
        if (row?.FindDeep(control) is not { ActiveInHierarchy: true } c) return null;
        if (Reachable(world, c)) return Tap(world, c);
        var view = quests.ScrollContent!;
        float dy = row.Position.Y - view.CanvasCentre.Y;
        var from = new Vector2(view.CanvasCentre.X - 330, view.CanvasCentre.Y);
        // The finger moves against the row's offset from the centre, at most 600 units a drag.
        // With dy = -900 it ends 600 higher in Y than it began, and later calls cover the rest.
        var to = from - new Vector2(0, Math.Clamp(dy, -600, 600));
        var screen = world.Screen;
        return new BotStep.Pointer(new Gesture(screen.CanvasToWindow(from), screen.CanvasToWindow(to), 8));
    }

    /// <summary>
    /// The seaweed goes first, then the rice, then the recipe's ingredients one drag a call, and
    /// the submit only when none is missing. A null from here becomes Wait in Next.
    /// </summary>
    static BotStep? Gimbap(World world, GameManager floor, Recipe.Item recipe, Node lab)
    {
        if (!floor.gimbabLayers[0]!.Node.ActiveSelf) return Press(world, lab, "btnSeaweed");
        if (!floor.gimbabLayers[1]!.Node.ActiveSelf) return Press(world, lab, "btnRice");
        var ingredients = Cooking.instance.Ingredients;
        foreach (var picture in recipe.ingredientImgs)
        {
            if (Array.IndexOf(floor.recipeStackArray, picture) >= 0) continue;
            // The position found in GimbapTrays is also the index into gimbabIngredients; the
            // value stored there is the ingredient's number.
            int tray = Array.FindIndex(LabLayout.GimbapTrays, p => ingredients[p].objImg == picture);
            if (tray < 0 || floor.gimbabIngredients[tray] is not { } piece) return null;
            var roll = lab.FindDeep("RollTarget")!.Position;
            return Drag(world, piece, new Vector2(roll.X, roll.Y + 40));
        }
        return Press(world, lab, "btnSubmitGimbap");
    }

    static BotStep? Ramen(World world, GameManager floor, Recipe.Item recipe, Node lab)
    {
        if (floor.ramenStep2 is { ActiveInHierarchy: true } && !floor.ramenStep2Start) return Press(world, lab, "btnFire");
        if (floor.ramenBottomUI is not { ActiveInHierarchy: true } || !floor.LabTakesInput) return null;
        var ingredients = Cooking.instance.Ingredients;
        // The first picture is not dragged, and the search of the stack starts at slot 1 to match.
        foreach (var picture in recipe.ingredientImgs.Skip(1))
        {
            if (Array.IndexOf(floor.recipeStackArray, picture, 1) >= 0) continue;
            var icon = floor.ramenIngredients.FirstOrDefault(i => i is { Node.ActiveInHierarchy: true } && ingredients[i.index].objImg == picture);
            // An icon with isReturn set is left alone, and a later call tries again.
            if (icon?.image is not { } image || icon.isReturn) return null;
            var pot = floor.ramenTargetPos!.CanvasCentre;
            return Drag(world, image, pot + new Vector2(0, 60));
        }
        return Press(world, lab, "btnSubmitRamen");
    }

    /// <summary>
    /// Follows the guide, the stick, the topping and the frying in turn, choosing by which step's
    /// node is active and whether the next has started.
    /// </summary>
    static BotStep? Corndog(World world, GameManager floor, Recipe.Item recipe, Node lab)
    {
        if (floor.corndogGuide is { ActiveInHierarchy: true }) return Press(world, lab, "btnStartCorndog");
        if (!floor.LabTakesInput) return null;
        var p = recipe.ingredientImgs;
        if (floor.corndogStep1 is { ActiveInHierarchy: true } && !floor.corndogStep2Start)
        {
            for (int piece = 0; piece < 2 && piece < p.Length; piece++)
            {
                // Compared slot by slot, unlike in the other labs, because each of the two pieces
                // has its own target: piece 0 goes to corndogTargetPos1, piece 1 to
                // corndogTargetPos2.
                if (floor.recipeStackArray[piece] == p[piece]) continue;
                var icon = floor.corndogIngredients.FirstOrDefault(i => i is not null && Cooking.instance.Ingredients[i.index].Image == p[piece]);
                if (icon?.image is not { } image || icon.isReturn) return null;
                var target = (piece == 0 ? floor.corndogTargetPos1 : floor.corndogTargetPos2)!.CanvasCentre;
                return Drag(world, image, target + new Vector2(0, 40));
            }
            return Press(world, lab, "btnStickCorndog");
        }
        if (floor.corndogStep2 is { ActiveInHierarchy: true })
        {
            // Stays 0 when the recipe has no third picture or no topping's code matches it. Then a
            // toppingIdx of 3 leads to a press on Topping0, and a toppingIdx of 0 straight to
            // btnToFrying.
            int topping = p.Length > 2 ? Enumerable.Range(LabLayout.FirstTopping, LabLayout.LastTopping).FirstOrDefault(t => LabLayout.ToppingCode(t) == p[2]) : 0;
            if (floor.toppingIdx != topping) return Press(world, lab, "Topping" + topping);
            return Press(world, lab, "btnToFrying");
        }
        if (floor.corndogStep3 is { ActiveInHierarchy: true } && !floor.corndogStep3Start) return Press(world, lab, "btnFry");
        return null;
    }

    /// <summary>A tap on a button of a popup, when nothing covers it.</summary>
    static BotStep? Press(World world, Node? popup, string name)
    {
        // Null also covers a missing or hidden popup and a node without a Button, which lets Next
        // try one popup after another without testing them first.
        if (popup is not { ActiveInHierarchy: true } || popup.FindDeep(name) is not { } node || node.GetComponent<Button>() is not { } b) return null;
        return Reachable(world, node) ? Tap(world, b.Node) : null;
    }

    static bool Reachable(World world, Node node)
    {
        if (!node.ActiveInHierarchy) return false;
        var p = node.Position;
        var hit = world.Ui.HitTest(new Vector2(p.X, p.Y))?.Node;
        // The hit may land on a child such as a button's label, so the walk goes up the parents
        // until it meets the node.
        for (var n = hit; n is not null; n = n.Parent)
            if (n == node) return true;
        return false;
    }

    static BotStep Tap(World world, Node node)
    {
        var p = node.Position;
        var at = world.Screen.CanvasToWindow(new Vector2(p.X, p.Y));
        // Equal ends and 0 move frames make this a tap; QuestList relies on that 0 to tell it from
        // a scroll.
        return new BotStep.Pointer(new Gesture(at, at, 0));
    }

    static BotStep? Drag(World world, Image piece, Vector2 to)
    {
        if (!Reachable(world, piece.Node)) return null;
        var screen = world.Screen;
        return new BotStep.Pointer(new Gesture(screen.CanvasToWindow(piece.CanvasCentre), screen.CanvasToWindow(to), 8));
    }
}
