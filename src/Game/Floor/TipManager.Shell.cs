using SnackCorner.Engine.Core;

namespace SnackCorner.Game.Floor;

public sealed partial class TipManager
{
    /// <summary>Keeps one; the first instance also runs its own first-creation step.</summary>
    protected override void Awake()
    {
        if (Singleton<TipManager>.Claim(this)) OnFirstInstance();
    }

    partial void OnFirstInstance();
}
