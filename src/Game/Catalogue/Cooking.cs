using SnackCorner.Engine.Core;

namespace SnackCorner.Game.Catalogue;

/// <summary>The ingredient market and its saved state.</summary>
public sealed partial class Cooking : Behaviour
{
    public static Cooking instance => Singleton<Cooking>.Get()!;
}
