using SnackCorner.Engine.Core;

namespace SnackCorner.Game.Quest;

public sealed partial class Quest
{
    /// <summary>The quest popup is open; it keeps UI mode on when layer 1 closes under it.</summary>
    public bool isOpenPopup;

    /// <summary>The quest popup being shown, or null.</summary>
    public Node? CurrentPopup;

    /// <summary>Keeps one across scene loads; a later copy removes itself.</summary>
    protected override void Awake() => Singleton<Quest>.Claim(this);
}
