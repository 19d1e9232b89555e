using SnackCorner.Engine.Audio.Synth;
using SnackCorner.Game.Audio;
using SnackCorner.Engine.Diagnostics;

namespace SnackCorner.Desktop.Audio;

/// <summary>The sound bank's clips as WAV files, so raylib can load and stream them.</summary>
public static class SoundCache
{
    /// <summary>
    /// The folder for this build of the game's sounds (another build may sound different). Caches of other
    /// builds are removed: they can always be made again.
    /// </summary>
    public static string Folder(string root, Action<LogLevel, string> log)
    {
        string build = typeof(SoundBank).Assembly.ManifestModule.ModuleVersionId.ToString("N")[..12];
        var folder = Path.Combine(root, build);
        try
        {
            if (Directory.Exists(root))
                foreach (var old in Directory.GetDirectories(root))
                    if (!string.Equals(Path.GetFileName(old), build, StringComparison.Ordinal)) Directory.Delete(old, recursive: true);
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log(LogLevel.Warning, $"The sound cache {root} could not be tidied: {ex.Message}");
        }
        return folder;
    }

    /// <summary>Writes every bank clip missing from the folder, rendered side by side; returns how many were written.</summary>
    public static int WriteMissing(string folder, Action<LogLevel, string> log)
    {
        var missing = new List<string>();
        foreach (var id in SoundBank.Ids)
            if (!File.Exists(Path.Combine(folder, id + ".wav"))) missing.Add(id);
        if (missing.Count == 0) return 0;
        try
        {
            Directory.CreateDirectory(folder);
            Parallel.ForEach(missing, id =>
            {
                var path = Path.Combine(folder, id + ".wav");
                var temp = path + ".part";
                File.WriteAllBytes(temp, SoundBank.Render(id).ToWav());
                File.Move(temp, path, overwrite: true); // a half-written file never looks finished
            });
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or AggregateException)
        {
            log(LogLevel.Error, $"The sounds could not be written to {folder}: {ex.Message}");
            return 0;
        }
        return missing.Count;
    }
}
