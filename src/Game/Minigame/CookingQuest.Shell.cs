using SnackCorner.Engine.Core;

namespace SnackCorner.Game.Minigame;

public sealed partial class CookingQuest
{
    /// <summary>While set, closing the layer-1 popup goes back to the cooking-quest list.</summary>
    public bool isShowList;

    /// <summary>The quest list's help pages; while shown, closing the new-guest popup keeps UI mode.</summary>
    public Node? popupHelp;

    /// <summary>Keeps one; the first instance also runs its own first-creation step.</summary>
    protected override void Awake()
    {
        if (Singleton<CookingQuest>.Claim(this)) OnFirstInstance();
    }

    partial void OnFirstInstance();
}
