using SnackCorner.Engine.Core;

namespace SnackCorner.Game.Floor;

public sealed partial class TipManager
{
    /// <summary>Keeps one across scene loads, which starts from <see cref="Init"/>; a later copy removes itself.</summary>
    protected override void Awake()
    {
        if (Singleton<TipManager>.Claim(this)) Init();
    }
}
