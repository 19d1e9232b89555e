/*
 * Builds the store keys under which CookingQuest's load finds each quest's state; n is the quest's
 * position in the list.
 */
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Minigame;

/// <summary>The cooking quests' saved-state keys, by quest number ("typeItemInfo_CookingQuests-3").</summary>
public static class CookingQuestKeys
{
    public static string Type(int n) => PrefKeys.ItemInfo(PrefKeys.Type, PrefKeys.CookingQuests, n);
    /// <summary>
    /// Holds 0 once the quest is unlocked.
    /// </summary>
    public static string Unlocked(int n) => PrefKeys.ItemInfo(PrefKeys.Unlocked, PrefKeys.CookingQuests, n);
    public static string New(int n) => PrefKeys.ItemInfo(PrefKeys.New, PrefKeys.CookingQuests, n);
}
