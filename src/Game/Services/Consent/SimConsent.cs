using SnackCorner.Engine.Core;
using SnackCorner.Engine.Prefs;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Services;

namespace SnackCorner.Game.Services.Consent;

/// <summary>
/// Consent for ads: whether this region asks for it is a setting, the player's answer is saved.
/// The form is the game's own modal (<see cref="IConsentForm"/>). Every answer comes through the
/// main thread a frame later, never inside the call that asked.
/// </summary>
public sealed class SimConsent : IConsent
{
    public const string Granted = "granted";
    public const string Denied = "denied";

    readonly World world;

    /// <param name="form">The modal; the ad manager hands over its own when it has none yet.</param>
    public SimConsent(World world, bool regionRequiresConsent, IConsentForm? form = null)
    {
        this.world = world;
        RegionRequiresConsent = regionRequiresConsent;
        Form = form;
    }

    public IConsentForm? Form { get; set; }

    public bool RegionRequiresConsent { get; }
    IPrefStore Prefs => world.Prefs;

    /// <summary>The saved answer, or null while the player has not answered (an unknown text counts as none).</summary>
    public string? Answer => Prefs.GetString(PrefKeys.AdConsent, "") switch
    {
        Granted => Granted,
        Denied => Denied,
        _ => null,
    };

    /// <summary>Ads may be requested: the region asks nothing, or the player said yes.</summary>
    public bool MayRequestAds => !RegionRequiresConsent || Answer == Granted;

    /// <summary>The form has to be shown: the region asks and no answer is saved.</summary>
    public bool FormRequired => RegionRequiresConsent && Answer is null;

    /// <summary>Brings the consent information up to date; the answer is an error, or null.</summary>
    public void Update(Action<string?> done) => world.MainThread.Post(() => done(null));

    /// <summary>Shows the form when it is required; the answer comes when it is dismissed, or at once when it was not needed.</summary>
    public void ShowFormIfRequired(Action<string?> done)
    {
        if (!FormRequired || Form is not { } form)
        {
            world.MainThread.Post(() => done(null));
            return;
        }
        form.Show(granted =>
        {
            // Saved before anything hears of it, so a kill after the answer keeps it.
            Prefs.SetString(PrefKeys.AdConsent, granted ? Granted : Denied);
            Prefs.Save();
            world.MainThread.Post(() => done(null));
        });
    }
}

/// <summary>The consent question on the screen: it calls back once with the player's answer.</summary>
public interface IConsentForm
{
    bool IsShowing { get; }
    void Show(Action<bool> answered);
}
