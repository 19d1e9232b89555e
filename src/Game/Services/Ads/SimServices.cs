using SnackCorner.Engine.Core;
using SnackCorner.Game.Services.Analytics;
using SnackCorner.Game.Services.Consent;

namespace SnackCorner.Game.Services.Ads;

/// <summary>The services of a run on this machine: the two simulated ad networks, consent and analytics as ads.json and the save folder say.</summary>
public static class SimServices
{
    /// <summary>The set for a world: network A first, then network B.</summary>
    public static GameServices For(World world, AdsConfig ads, string? saveFolder, IDevice device, IBackendClient? backend = null) => new()
    {
        Device = device,
        Analytics = new AnalyticsFile(world, saveFolder),
        Consent = new SimConsent(world, ads.manager.consentRequired),
        AdNetworks = [new SimAdNetwork(world, ads.networkA, ads.seed), new SimAdNetwork(world, ads.networkB, ads.seed + 1)],
        Backend = backend,
        AdSettings = ads,
    };
}
