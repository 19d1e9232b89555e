namespace SnackCorner.Game.Services;

/// <summary>The analytics service: only its set-up calls; the game logs no events to it.</summary>
public interface IAnalytics
{
    void SetCollection(bool enabled);
    void SetUserProperty(string name, string value);
    void SetInactivityTimeout(TimeSpan timeout);
}
