using SnackCorner.Game.Quests;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Minigame;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Services;

namespace SnackCorner.Game.Floor;

// What the three labs share: the run, the stack of what went into the dish, the check against
// the recipe, the delayed steps bound to the run, and the end of a run (the reward, the retry).
public sealed partial class GameManager
{
    /// <summary>What was put into the dish, by step; an empty entry is the empty string.</summary>
    public string[] recipeStackArray = NewStack();
    /// <summary>The last filled entry of the stack.</summary>
    public int recipeStackNum;
    /// <summary>Recipe position of the dish being cooked.</summary>
    public int minigameTargetIndex;

    /// <summary>The daily quest that counts the dishes made by hand.</summary>
    const int DailyMinigameDish = 2;

    /// <summary>The run under way, from the lab list to its end; null outside one.</summary>
    public LabRun? labRun;
    int labRunIds;
    /// <summary>Moves on at every start, retry and exit of a lab: a delayed step of an earlier number does nothing.</summary>
    int labStep;

    /// <summary>The lab under way takes the player's input: a run is open and not submitted.</summary>
    public bool LabTakesInput => labRun is { Locked: false };

    static string[] NewStack()
    {
        var stack = new string[LabLayout.StackSize];
        Array.Fill(stack, "");
        return stack;
    }

    /// <summary>The lab list is entered: a new run, its kind fixed by how it began.</summary>
    public void BeginLabRun(bool special)
    {
        EndLabSteps();
        isSpOrder = special;
        labRun = new LabRun(++labRunIds, special) { Target = special ? table_in_order[Math.Clamp(spOrderTableNum, 0, TableCount - 1)] : minigameTargetIndex };
        MainManager.instance.minigameMode = special ? 0 : 1;
    }

    /// <summary>The recipe popup's one continue control: the lab list, for the run the popup was opened for.</summary>
    public void ContinueToLabs()
    {
        if (isSpOrder) AcceptSpecialOrder2();
        else CookingQuest.instance.GoCookingLab();
    }

    /// <summary>Practice enters the lab list.</summary>
    public void GoCookingLab()
    {
        var main = MainManager.instance;
        main.ChangePopup(main.PopupMakeMenuList);
        main.HideStatus();
        recipeStackNum = 0;
        BeginLabRun(special: false);
        var sound = SoundManager.instance;
        sound.PlayOneTime(sound.soundSelect);
    }

    /// <summary>A lab (re)starts: the earlier start's pending steps are dropped and the lab takes input again.</summary>
    public void RestartLabSteps(int lab)
    {
        EndLabSteps();
        if (labRun is not { } run) return;
        run.Lab = lab;
        run.Locked = false;
        run.Passed = null;
    }

    /// <summary>Ends every pending step of the lab and its sounds (a lab left, retried or restarted).</summary>
    public void EndLabSteps()
    {
        labStep++;
        var sound = SoundManager.instance;
        sound.PlayStop();
        sound.PlayStop2();
        sound.PlayLoopStop2();
    }

    /// <summary>The run is over (its reward taken, given up or left): nothing of it runs any more.</summary>
    public void EndLabRun()
    {
        EndLabSteps();
        labRun = null;
    }

    /// <summary>The scene was loaded again: the run is over and its pending steps do nothing; no sound to stop, the old scene's are gone.</summary>
    public void ForgetLabRun()
    {
        labStep++;
        labRun = null;
    }

    /// <summary>A lab's delayed step: runs after this many game seconds, unless the lab was left or started again meanwhile.</summary>
    public void LabAfter(float seconds, Action step, string label)
    {
        int at = labStep;
        After(seconds, () =>
        {
            if (at == labStep) step();
        }, label);
    }

    /// <summary>Empties every entry of the stack.</summary>
    public void ClearStack() => Array.Fill(recipeStackArray, "");

    /// <summary>
    /// Compares the stack with the dish, by the rule of the lab of this food category. A passed
    /// dish marks its cooking quest cooked (a claimed one stays claimed) and counts for the
    /// daily quest of mini-game dishes.
    /// </summary>
    public bool CheckRecipe(int category)
    {
        var main = MainManager.instance;
        main.PopupSuccessfulAnew?.SetActive(false);
        main.PopupSuccessfulBnew?.SetActive(false);
        main.PopupSuccessfulCnew?.SetActive(false);
        if (isSpOrder)
        {
            minigameTargetIndex = (uint)spOrderTableNum < TableCount ? table_in_order[spOrderTableNum] : -1;
            Log.Info("minigameTargetIndex : " + minigameTargetIndex);
        }
        int t = minigameTargetIndex;
        int n = recipeStackNum;
        var recipes = Recipe.instance.Recipes;
        if ((uint)t >= (uint)recipes.Count)
        {
            Log.Error("CheckRecipe: there is no recipe at position " + t);
            return false;
        }
        var recipe = recipes[t];
        bool passed = RecipeRules.Passes(category, recipe, recipeStackArray, n, out int score);
        if (labRun is { } run) run.Passed = passed;
        if (!passed)
        {
            Log.Info("recipeStackNum : " + n);
            Log.Info("recipeScore : " + score);
            return false;
        }
        Log.Info("성공한 레시피 번호 : " + t);
        var picture = category switch
        {
            Recipe.Gimbab => main.PopupSuccessfulAimg,
            Recipe.Ramen => main.PopupSuccessfulBimg,
            _ => main.PopupSuccessfulCimg,
        };
        if (picture is not null) picture.PictureId = recipe.Image;
        CookingQuest.instance.MarkCooked(recipe.index);
        Quest.instance.IncreseDaily(DailyMinigameDish, 1);
        return true;
    }

    /// <summary>
    /// The dish of a lab is submitted: the check now and its verdict after the lab's delay. A
    /// special order of another category than the lab's fails without a check.
    /// </summary>
    public void JudgeDish(int lab)
    {
        if (labRun is { } run) run.Locked = true;
        int category = Labs.Category(lab);
        bool passed = (!isSpOrder || spOrderCategory == category) && CheckRecipe(category);
        if (isSpOrder && spOrderCategory != category && labRun is { } wrong) wrong.Passed = false;
        Action result = (isSpOrder, lab, passed) switch
        {
            (true, _, true) => SpOrderSuccess,
            (true, _, false) => SpOrderFail,
            (false, Labs.Gimbap, true) => DevGimbapSuccess,
            (false, Labs.Gimbap, false) => DevGimbapFail,
            (false, Labs.Ramen, true) => DevRamenSuccess,
            (false, Labs.Ramen, false) => DevRamenFail,
            (false, _, true) => DevCorndogSuccess,
            _ => DevCorndogFail,
        };
        LabAfter(Labs.ResultDelay(lab), result, "LabResult");
    }

    public void DevGimbapSuccess() => PracticeResult(MainManager.instance.PopupSuccessfulA, true, false);
    public void DevGimbapFail() => PracticeResult(MainManager.instance.PopupFailA, false, false);
    public void DevRamenSuccess() => PracticeResult(MainManager.instance.PopupSuccessfulB, true, true);
    public void DevRamenFail() => PracticeResult(MainManager.instance.PopupFailB, false, true);
    public void DevCorndogSuccess() => PracticeResult(MainManager.instance.PopupSuccessfulC, true, false);
    public void DevCorndogFail() => PracticeResult(MainManager.instance.PopupFailC, false, false);

    void PracticeResult(Engine.Core.Node? popup, bool success, bool stopsBoiling)
    {
        var main = MainManager.instance;
        main.ClosePopup2();
        main.OpenPopup2(popup);
        var sound = SoundManager.instance;
        if (stopsBoiling)
        {
            sound.PlayStop();
            sound.PlayLoopStop2();
        }
        sound.PlayOneTime(success ? sound.soundSuccess : sound.soundFail);
        TellLabEnd(success ? "success" : "fail");
    }

    /// <summary>The take control of a won dish: a special order's dish is served and its bonus paid once; a practice goes back to the quest list.</summary>
    public void CompleteMinigame() => Complete(1);

    /// <summary>The grant of the double reward (reward request 4): twice the bonus, once.</summary>
    public void CompleteMinigame2() => Complete(2);

    void Complete(int times)
    {
        var main = MainManager.instance;
        var run = labRun;
        if (run is not { Passed: true, Paid: false })
        {
            Log.Warning("CompleteMinigame: no won dish waits for its reward; nothing is paid");
            return;
        }
        run.Paid = true;
        if (run.Special)
        {
            int bonus = Util.Saturate((long)spOrderRewardAmount * times);
            new Deal(World, "special order", spOrderTableNum).Gain(PrefKeys.CashAmount, bonus).Make();
            serveSpecialMenu();
            main.SetMoneyState();
            var sound = SoundManager.instance;
            sound.PlayOneTime2(sound.soundCoin);
            TellSpecial("won", bonus);
        }
        else CookingQuest.instance.RefreshList();
        EndLabRun();
        if (times > 1) main.ClosePopup3();
        main.ClosePopup2();
        main.ClosePopup();
    }

    /// <summary>The double-reward control: a rewarded ad, or a ticket when the player has one; their grant is <see cref="CompleteMinigame2"/>.</summary>
    public void MinigameDoubleReward()
    {
        if (labRun is not { Passed: true, Paid: false }) return;
        MainManager.instance.AskTicketOrAd(RewardCode.DoubleSpecialReward);
    }

    /// <summary>
    /// The retry control of a failure. A practice starts its lab again at once and for free; a
    /// special order asks for a rewarded ad or a ticket, whose grant is <see cref="RetrySpecialOrder"/>.
    /// </summary>
    public void AgainMiniGame()
    {
        var run = labRun;
        if (run is null || run.Passed != false) return;
        if (run.Special)
        {
            MainManager.instance.AskTicketOrAd(RewardCode.SpecialRetry);
            return;
        }
        var main = MainManager.instance;
        main.ClosePopup2();
        switch (main.minigameType)
        {
            case Labs.Ramen: RestartRamen(); break;
            case Labs.Gimbap: RestartGimbap(); break;
            case Labs.Corndog: RestartCorndog(); break;
        }
    }

    /// <summary>The grant of a paid retry (reward request 6): the failure closes and the order starts again from its recipe, for the same table.</summary>
    public void RetrySpecialOrder()
    {
        if (labRun is not { Special: true, Passed: false })
        {
            Log.Warning("RetrySpecialOrder: no failed special order waits for a retry");
            return;
        }
        EndLabRun();
        MainManager.instance.ClosePopup2();
        AcceptSpecialOrder();
    }

    /// <summary>A run's end: which lab, for which kind of run, which dish, and how it went.</summary>
    void TellLabEnd(string result)
    {
        if (labRun is not { } run) return;
        GameEvents.Of(World).Tell(new GameEvent(GameEventKind.Lab, Index: run.Lab, Recipe: run.Target, Special: run.Special, What: result));
    }

    /// <summary>A special order won, lost, given up or refused, and the bonus it paid.</summary>
    public void TellSpecial(string result, int bonus)
    {
        int table = spOrderTableNum;
        int recipe = (uint)table < TableCount ? table_in_order[table] : -1;
        GameEvents.Of(World).Tell(new GameEvent(GameEventKind.Special, Table: table, Recipe: recipe, Amount: bonus, What: result));
    }
}
