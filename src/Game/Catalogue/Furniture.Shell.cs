using SnackCorner.Engine.Core;

namespace SnackCorner.Game.Catalogue;

public sealed partial class Furniture
{
    /// <summary>Keeps one; the first instance starts with its catalogue not loaded.</summary>
    protected override void Awake()
    {
        if (Singleton<Furniture>.Claim(this)) isLoaded = false;
    }
}
