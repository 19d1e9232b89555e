/*
 * Checks the bytes that WavWriter produces from 16-bit samples. The first test reads the header
 * back at fixed little-endian offsets and then compares the samples one by one, so a misplaced or
 * wrongly sized field fails by itself. The second renders a short tone through Track and expects
 * the file on disk to equal the clip's own in-memory bytes. The last covers rates of zero and
 * below.
 */
using System.Buffers.Binary;
using System.Text;
using SnackCorner.Engine.Audio.Synth;

namespace SnackCorner.Engine.Tests.Audio;

public class WavWriterTests
{
    [Theory]
    [InlineData(44100, 0)]
    [InlineData(44100, 3)]
    [InlineData(22050, 1000)]
    public void The_header_describes_16_bit_mono_pcm_and_the_samples_follow_it(int rate, int count)
    {
        var samples = new short[count];
        // Steps of 37 climb from -32768, so 1000 samples end at 999 * 37 - 32768 = 4195 and cover
        // both signs. With a count of 0 only the header is left to check.
        for (int i = 0; i < count; i++) samples[i] = (short)(i * 37 % 65536 - 32768);
        var wav = WavWriter.ToBytes(samples, rate);

        Assert.Equal(44 + 2 * count, wav.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out its own eight leading bytes: 3 samples make 50 bytes in all, a
        // size of 42 here and 6 in the data chunk.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVE", Encoding.ASCII.GetString(wav, 8, 4));
        Assert.Equal("fmt ", Encoding.ASCII.GetString(wav, 12, 4));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(16)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)));   // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));   // mono
        Assert.Equal(rate, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(rate * 2, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28)));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(32)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(2 * count, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        for (int i = 0; i < count; i++)
            Assert.Equal(samples[i], BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + 2 * i)));
    }

    [Fact]
    public void A_file_written_to_disk_holds_the_same_bytes()
    {
        var track = new Track(0.3, 44100, loops: false);
        track.Add(0, 0.2, new Tone { Freq = 987.77, Attack = 0.001, Decay = 0.2, Sustain = 0, Release = 0.04, Gain = 0.3 });
        var clip = new RenderedSound("ping", track.Finish(0.7), 44100, loops: false);
        // A fresh Guid in the name keeps test runs that overlap from sharing a file.
        var path = Path.Combine(Path.GetTempPath(), $"snack-wav-{Guid.NewGuid():N}.wav");
        try
        {
            WavWriter.WriteFile(path, clip.Samples, clip.SampleRate);
            Assert.Equal(clip.ToWav(), File.ReadAllBytes(path));
        }
        finally { File.Delete(path); }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-44100)]
    public void A_rate_that_is_not_positive_is_refused(int rate)
        => Assert.Throws<ArgumentOutOfRangeException>(() => WavWriter.ToBytes(new short[4], rate));
}
