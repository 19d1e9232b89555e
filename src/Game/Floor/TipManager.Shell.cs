using SnackCorner.Engine.Core;

namespace SnackCorner.Game.Floor;

public sealed partial class TipManager
{
    /// <summary>Keeps one across scene loads; a later copy removes itself.</summary>
    protected override void Awake() => Singleton<TipManager>.Claim(this);
}
