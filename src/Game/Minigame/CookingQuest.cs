using SnackCorner.Engine.Core;

namespace SnackCorner.Game.Minigame;

/// <summary>The cooking quests, one per learned recipe.</summary>
public sealed partial class CookingQuest : Behaviour
{
    public static CookingQuest instance => Singleton<CookingQuest>.Get()!;
}
