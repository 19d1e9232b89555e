using SnackCorner.Game.Catalogue;

namespace SnackCorner.Game.Minigame;

/// <summary>
/// The three labs' rules for comparing what went into a dish with its recipe: gimbap by picture
/// name prefix in any order, ramen by exact name in any order, corndog by exact name in the
/// recipe's order or its second order.
/// </summary>
public static class RecipeRules
{
    /// <summary>Whether the stack passes for the target recipe in the lab of this food category; score is the last count tried.</summary>
    public static bool Passes(int labCategory, Recipe.Item target, string[] stack, int n, out int score)
    {
        score = 0;
        if (target.Category != labCategory) return false;
        return labCategory switch
        {
            Recipe.Gimbab => Gimbap(target.ingredientImgs, stack, n, out score),
            Recipe.Ramen => Ramen(target.ingredientImgs, stack, n, out score),
            Recipe.Corndog => Corndog(target.ingredientImgs, target.ingredientImgs2, stack, n, out score),
            _ => false,
        };
    }

    /// <summary>One filling per required picture (entries 2 to n); an entry counts for every required name it starts with.</summary>
    public static bool Gimbap(string[] required, string[] stack, int n, out int score)
    {
        score = 0;
        if (n - 1 != required.Length) return false;
        foreach (var picture in required)
        {
            if (string.IsNullOrEmpty(picture)) continue;
            foreach (var entry in stack)
                if (entry is not null && entry.StartsWith(picture, StringComparison.Ordinal)) score++;
        }
        return score >= n - 1;
    }

    /// <summary>The soup in entry 0 and the ingredients in entries 1 to n, all required, in any order.</summary>
    public static bool Ramen(string[] required, string[] stack, int n, out int score)
    {
        score = 0;
        if (n + 1 != required.Length) return false;
        foreach (var picture in required)
        {
            if (string.IsNullOrEmpty(picture)) continue;
            foreach (var entry in stack)
                if (entry == picture) score++;
        }
        return score >= n + 1;
    }

    /// <summary>Entry j equals picture j for every j, in the recipe's order or in its second order of the same length.</summary>
    public static bool Corndog(string[] required, string[] second, string[] stack, int n, out int score)
    {
        score = 0;
        if (n != required.Length) return false;
        for (int j = 0; j < required.Length; j++)
            if (j < stack.Length && !string.IsNullOrEmpty(required[j]) && stack[j] == required[j]) score++;
        if (score == required.Length) return true;
        // A second order counts only as a whole dish of the same length, not as its first pieces.
        if (second.Length != n) return false;
        score = 0;
        for (int j = 0; j < second.Length; j++)
            if (j < stack.Length && !string.IsNullOrEmpty(second[j]) && stack[j] == second[j]) score++;
        return score >= n;
    }
}
