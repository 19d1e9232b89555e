/*
 * Checks the sound cache on a real temporary folder: opening it removes another build's folder,
 * the first write produces as many files as the bank has clips, and a second write finds nothing
 * left to do.
 */
using SnackCorner.Desktop.Audio;
using SnackCorner.Desktop.Tests.Support;
using SnackCorner.Engine.Audio.Synth;
using SnackCorner.Game.Audio;
using SnackCorner.Engine.Diagnostics;

namespace SnackCorner.Desktop.Tests;

public sealed class SoundCacheTests
{
    [Fact]
    public void Every_bank_clip_is_written_once_as_a_wav_of_its_length_and_old_builds_are_cleared()
    {
        using var root = new TempFolder();
        var oldBuild = Directory.CreateDirectory(Path.Combine(root.Path, "oldbuild0000")).FullName;
        File.WriteAllText(Path.Combine(oldBuild, "clickAC.wav"), "stale");
        var log = new List<string>();
        void Log(LogLevel level, string text) => log.Add(text);

        var folder = SoundCache.Folder(root.Path, Log);
        Assert.False(Directory.Exists(oldBuild));
        Assert.Equal(SoundBank.Ids.Count, SoundCache.WriteMissing(folder, Log));
        // Neither opening the folder nor writing the clips may log a line, so a failure reported
        // that way is caught here.
        Assert.Empty(log);

        foreach (var id in new[] { "clickAC", "MainBGM" })
        {
            var bytes = File.ReadAllBytes(Path.Combine(folder, id + ".wav"));
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            // Samples take two bytes, so the data after the header is halved; dividing by the rate
            // gives seconds, compared to two decimals.
            int samples = (bytes.Length - WavWriter.HeaderSize) / 2;
            Assert.Equal(SoundBank.LengthOf(id), samples / (float)SoundBank.SampleRate, 2);
        }
        Assert.Empty(Directory.GetFiles(folder, "*.part"));
        // A second start finds them all.
        Assert.Equal(0, SoundCache.WriteMissing(folder, Log));
    }
}
