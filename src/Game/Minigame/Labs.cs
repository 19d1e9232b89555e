using SnackCorner.Game.Catalogue;

namespace SnackCorner.Game.Minigame;

/// <summary>
/// The three labs in one table: the mini-game type that names a lab (0 ramen, 1 gimbap,
/// 2 corndog), the food category it cooks, and the delays between its submit, its check and
/// its result.
/// </summary>
public static class Labs
{
    public const int Ramen = 0;
    public const int Gimbap = 1;
    public const int Corndog = 2;
    public const int Count = 3;

    /// <summary>The food category each lab cooks, by mini-game type.</summary>
    public static int Category(int lab) => lab switch
    {
        Ramen => Recipe.Ramen,
        Gimbap => Recipe.Gimbab,
        Corndog => Recipe.Corndog,
        _ => -1,
    };

    /// <summary>The lab that cooks a food category, or -1 (dessert has none).</summary>
    public static int OfCategory(int category) => category switch
    {
        Recipe.Ramen => Ramen,
        Recipe.Gimbab => Gimbap,
        Recipe.Corndog => Corndog,
        _ => -1,
    };

    public static string Name(int lab) => lab switch
    {
        Ramen => "ramen",
        Gimbap => "gimbap",
        Corndog => "corndog",
        _ => "none",
    };

    /// <summary>Seconds from the check to the result popup.</summary>
    public static float ResultDelay(int lab) => lab == Gimbap ? 1.3f : 2f;
}

/// <summary>
/// One run of a lab, from the lab list to its result: how it began (a special order or a
/// practice), which lab, the dish, and what has happened to it. Every delayed step of a lab
/// carries the run's step number, which a new start, a retry or leaving the lab moves on, so a
/// step left over from before does nothing. The lab takes no input from its submit to its
/// result, and the reward is paid at most once.
/// </summary>
public sealed class LabRun
{
    public LabRun(int id, bool special) { Id = id; Special = special; }

    public int Id { get; }
    /// <summary>Serves a special order; otherwise a practice of a cooking quest.</summary>
    public bool Special { get; }
    /// <summary>The lab being played (a mini-game type), -1 before one is chosen.</summary>
    public int Lab { get; set; } = -1;
    /// <summary>Recipe position of the dish.</summary>
    public int Target { get; set; } = -1;
    /// <summary>Submitted: the lab's controls do nothing until the result (or a retry) comes.</summary>
    public bool Locked { get; set; }
    /// <summary>The check's verdict, once the dish was checked.</summary>
    public bool? Passed { get; set; }
    /// <summary>The reward was taken (singly or doubled).</summary>
    public bool Paid { get; set; }
}
