namespace SnackCorner.Game.Services;

/// <summary>The analytics service: only its set-up calls; the game logs no events to it.</summary>
public interface IAnalytics
{
    /// <summary>The status its readiness check reports; <see cref="Available"/> lets the set-up run.</summary>
    const string Available = "Available";

    /// <summary>Checks (and where it can, repairs) what the service needs; answers a status.</summary>
    Task<string> CheckDependencies() => Task.FromResult(Available);

    void SetCollection(bool enabled);
    void SetUserProperty(string name, string value);
    void SetInactivityTimeout(TimeSpan timeout);
}
