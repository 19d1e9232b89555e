using SnackCorner.Engine.Core;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Minigame;
using SnackCorner.Game.Services;
using SnackCorner.Game.Shell;

namespace SnackCorner.Play;

/// <summary>
/// Watches the labs: a run's reward is paid at most once (one special-order deal per won order,
/// none for a run that was not won); no lab step changes the dish once its lab is left; the dish
/// does not change from its submit to its result. Counts the runs by lab and kind.
/// </summary>
public sealed class LabWatch(GameEvents stream)
{
    /// <summary>Runs ended, by mini-game type: special orders won, lost, practices won, lost.</summary>
    public readonly int[,] Runs = new int[Labs.Count, 4];
    readonly string[] stack = new string[LabLayout.StackSize];
    int stackNum;
    bool wonUnpaid;
    int paidFor = -1;
    string? fault;

    public void Begin()
    {
        stream.Heard += Heard;
        Remember(GameManager.instance);
    }

    void Heard(GameEvent e)
    {
        var floor = GameManager.instance;
        if (e.Kind == GameEventKind.Lab && (uint)e.Index < Labs.Count)
        {
            bool won = e.What == "success";
            Runs[e.Index, (e.Special ? 0 : 2) + (won ? 0 : 1)]++;
            if (e.Special && won) wonUnpaid = true;
        }
        else if (e.Kind == GameEventKind.Deal && e.What == "special order")
        {
            int run = floor.labRun?.Id ?? -1;
            if (!wonUnpaid) fault ??= "a special order's bonus was paid without a won dish waiting for it";
            if (run >= 0 && run == paidFor) fault ??= "the run " + run + " was paid twice";
            paidFor = run;
            wonUnpaid = false;
        }
    }

    static bool LabShown(MainManager main)
    {
        var current = main.CurrentPopup;
        return current is not null && (current == main.PopupLabTypeA || current == main.PopupLabTypeB || current == main.PopupLabTypeC || current == main.PopupLabBList);
    }

    static bool Checking(MainManager main) => main.CurrentPopup2 is { } p && (p == main.PopupCheckRecipeA || p == main.PopupCheckRecipeB || p == main.PopupCheckRecipeC);

    /// <summary>The first rule that does not hold, or null.</summary>
    public string? Broken()
    {
        if (fault is not null) return fault;
        var floor = GameManager.instance;
        var main = MainManager.instance;
        if (floor is null || main is null) return null;
        bool changed = floor.recipeStackNum != stackNum;
        for (int i = 0; i < stack.Length && !changed; i++) changed = !string.Equals(stack[i], floor.recipeStackArray[i], StringComparison.Ordinal);
        if (changed)
        {
            // A lab clears its dish as it (re)starts: only a change inside a lab that takes input counts as the player's.
            if (!LabShown(main) && main.CurrentPopup is not null && main.CurrentPopup != main.PopupMakeMenuList)
                return fault = "the dish changed with no lab open (" + main.CurrentPopup.Name + ")";
            if (Checking(main)) return fault = "the dish changed between its submit and its result";
            Remember(floor);
        }
        return null;
    }

    void Remember(GameManager floor)
    {
        stackNum = floor.recipeStackNum;
        Array.Copy(floor.recipeStackArray, stack, stack.Length);
    }

    /// <summary>"gimbap 3 special (0 lost), 2 practice (0 lost), ..." for the runs that ended.</summary>
    public string Summary()
    {
        var parts = new List<string>();
        for (int lab = 0; lab < Labs.Count; lab++)
            parts.Add(Labs.Name(lab) + " " + Runs[lab, 0] + " won of " + (Runs[lab, 0] + Runs[lab, 1]) + " special, " + Runs[lab, 2] + " of " + (Runs[lab, 2] + Runs[lab, 3]) + " practice");
        return string.Join("; ", parts);
    }
}
