using SnackCorner.Engine.Core;

namespace SnackCorner.Game.Quest;

public sealed partial class Quest
{
    /// <summary>The quest popup is open; it keeps UI mode on when layer 1 closes under it.</summary>
    public bool isOpenPopup;

    /// <summary>The quest popup being shown, or null.</summary>
    public Node? CurrentPopup;

    /// <summary>Keeps one; the first instance also runs its own first-creation step.</summary>
    protected override void Awake()
    {
        if (Singleton<Quest>.Claim(this)) OnFirstInstance();
    }

    partial void OnFirstInstance();
}
