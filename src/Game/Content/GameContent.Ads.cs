using SnackCorner.Engine;
using SnackCorner.Game.Services.Ads;

namespace SnackCorner.Game.Content;

// The ad manager's values and the simulated networks' outcomes.
public sealed partial class GameContent
{
    public const string AdsFile = "ads.json";

    public AdsConfig Ads { get; private set; } = new();

    void LoadAds(IAssetCatalog assets) => Ads = ReadRecordsAt<AdsConfig>(assets.DataPath(AdsFile), AdsFile) ?? new AdsConfig();

    /// <summary>
    /// An ads file given in place of the shipped one, read and checked as the shipped one is at
    /// start; null, with every problem, when it cannot be used.
    /// </summary>
    public static AdsConfig? ReadAdsFile(string path, out IReadOnlyList<ContentProblem> problems)
    {
        var content = new GameContent();
        string name = Path.GetFileName(path);
        var ads = content.ReadRecordsAt<AdsConfig>(path, name);
        var all = new List<ContentProblem>(content.LoadProblems);
        if (ads is not null) all.AddRange(AdsChecks.Run(ads, name));
        problems = all;
        return all.Count == 0 ? ads : null;
    }
}
