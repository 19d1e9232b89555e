namespace SnackCorner.Game.Services;

/// <summary>The machine the game runs on, as the game asks about it.</summary>
public interface IDevice
{
    /// <summary>The device's language as one of the game's codes, read once at the start.</summary>
    string Language { get; }
    /// <summary>The running build's version, "major.minor.patch".</summary>
    string AppVersion { get; }
    /// <summary>The device's own locale name ("zh-CN"), for texts that tell apart what the game's codes do not.</summary>
    string Locale => Language;
    /// <summary>Opens an http or https address outside the game; false (and logged) for any other.</summary>
    bool OpenUrl(string address);
}
