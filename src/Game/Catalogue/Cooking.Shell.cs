using SnackCorner.Engine.Core;

namespace SnackCorner.Game.Catalogue;

public sealed partial class Cooking
{
    /// <summary>Keeps one; the first instance starts with its catalogue not loaded.</summary>
    protected override void Awake()
    {
        if (Singleton<Cooking>.Claim(this)) isLoaded = false;
    }
}
