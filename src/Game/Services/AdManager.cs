using SnackCorner.Engine.Core;
using SnackCorner.Engine.Diagnostics;

namespace SnackCorner.Game.Services;

/// <summary>
/// The ads: kept across scene loads. Every rewarded ad the game asks for comes through
/// <see cref="ShowRewardedAd"/> with its request code, and what the ad earns is granted by
/// <see cref="RewardGrants.Grant"/>. No network shows ads yet: a request is logged and told, and
/// grants nothing.
/// </summary>
public sealed partial class AdManager : Behaviour
{
    public static AdManager instance => Singleton<AdManager>.Get()!;

    protected override void Awake() => Singleton<AdManager>.Claim(this);

    /// <summary>Asks for a rewarded ad whose reward is the request code's grant.</summary>
    public void ShowRewardedAd(int requestCode)
    {
        Log.Info("ShowRewardedAd(" + requestCode + "): no ad network shows ads yet; nothing is granted");
        GameEvents.Of(World).Tell(new GameEvent(GameEventKind.Ad, Code: requestCode, What: "requested"));
    }
}
