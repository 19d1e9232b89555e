namespace SnackCorner.Game.Services;

/// <summary>The player's consent to ads; ads are requested only while it allows them.</summary>
public interface IConsent
{
    bool MayRequestAds { get; }
}
