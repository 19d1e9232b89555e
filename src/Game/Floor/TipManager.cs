using SnackCorner.Engine.Core;

namespace SnackCorner.Game.Floor;

/// <summary>The tip box.</summary>
public sealed partial class TipManager : Behaviour
{
    public static TipManager instance => Singleton<TipManager>.Get()!;
}
