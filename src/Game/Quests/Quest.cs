using SnackCorner.Engine.Core;

namespace SnackCorner.Game.Quests;

/// <summary>Daily quests and the tutorial mission chain.</summary>
public sealed partial class Quest : Behaviour
{
    public static Quest instance => Singleton<Quest>.Get()!;
}
