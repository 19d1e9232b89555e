using SnackCorner.Engine.Core;

namespace SnackCorner.Game.Catalogue;

public sealed partial class Cooking
{
    /// <summary>Keeps one; the first instance also runs its own first-creation step.</summary>
    protected override void Awake()
    {
        if (Singleton<Cooking>.Claim(this)) OnFirstInstance();
    }

    partial void OnFirstInstance();
}
