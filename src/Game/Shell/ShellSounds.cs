namespace SnackCorner.Game.Shell;

/// <summary>
/// The shell's few sounds, in one place: the back sound of a closing popup, the reward chime, the
/// switches and the restaurant's music. They go to the sound manager once it is part of the game.
/// </summary>
static class ShellSounds
{
    /// <summary>A popup closes.</summary>
    public static void Back() { }

    /// <summary>Something was granted.</summary>
    public static void CollectItem() { }

    /// <summary>Loads the music and effects switches and shows them in the options popup.</summary>
    public static void ApplySettings() { }

    public static void PlayMainMusic(float volume) { _ = volume; }

    /// <summary>The options popup's music switch.</summary>
    public static void ToggleMusic() { }

    /// <summary>The options popup's effects switch.</summary>
    public static void ToggleFx() { }
}
