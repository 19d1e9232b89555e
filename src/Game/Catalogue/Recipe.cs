using SnackCorner.Engine.Core;

namespace SnackCorner.Game.Catalogue;

/// <summary>The recipe catalogue and its saved state.</summary>
public sealed partial class Recipe : Behaviour
{
    public static Recipe instance => Singleton<Recipe>.Get()!;
}
