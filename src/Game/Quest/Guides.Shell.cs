using SnackCorner.Engine.Core;

namespace SnackCorner.Game.Quest;

public sealed partial class Guides
{
    /// <summary>The first pointer, shown once the player confirms the first-run popup.</summary>
    public Node? GuideFirst;

    protected override void Awake() => Singleton<Guides>.Claim(this);
}
