using SnackCorner.Engine.Core;

namespace SnackCorner.Game.Quests;

public sealed partial class Guides
{
    /// <summary>The first pointer, shown once the player confirms the first-run popup.</summary>
    public Node? GuideFirst;
    /// <summary>The second pointer, shown once the floor is clean in the first mission.</summary>
    public Node? GuideSecond;
    /// <summary>The guide popup with the current mission's picture.</summary>
    public Node? GuidePopup;

    protected override void Awake() => Singleton<Guides>.Claim(this);
}
