using SnackCorner.Engine.Core;

namespace SnackCorner.Game.Catalogue;

/// <summary>The furniture catalogue, its levels and buffs.</summary>
public sealed partial class Furniture : Behaviour
{
    public static Furniture instance => Singleton<Furniture>.Get()!;
}
