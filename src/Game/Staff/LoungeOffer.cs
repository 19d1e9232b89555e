using SnackCorner.Engine.Core;

namespace SnackCorner.Game.Shell;

/// <summary>Shows the lounge's offer exactly while the lounge's lock cover shows (on the lounge screen, the lounge still closed).</summary>
public sealed class LoungeOffer : Behaviour
{
    public Node? cover;
    public Node? offer;

    protected override void LateUpdate()
    {
        if (offer is null) return;
        bool shown = cover is { ActiveInHierarchy: true };
        if (offer.ActiveSelf != shown) offer.SetActive(shown);
    }
}
