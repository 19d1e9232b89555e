using SnackCorner.Engine.Core;

namespace SnackCorner.Game.Minigame;

public sealed partial class CookingQuest
{
    /// <summary>While set, closing the layer-1 popup goes back to the cooking-quest list.</summary>
    public bool isShowList;

    /// <summary>The quest list's help pages; while shown, closing the new-guest popup keeps UI mode.</summary>
    public Node? popupHelp;

    /// <summary>Keeps one; the first instance starts with its catalogue not loaded.</summary>
    protected override void Awake()
    {
        if (Singleton<CookingQuest>.Claim(this)) isLoaded = false;
    }
}
