/*
 * Checks the synthesiser from its arithmetic up to whole patterns: note names and pitches, the
 * fast sines, the mixing of tones into a Track, and the timing and error messages of Song. Tracks
 * and songs here run at 8000 samples a second, so a time in seconds times 8000 gives the sample
 * index used in the assertions.
 */
using SnackCorner.Engine.Audio.Synth;

namespace SnackCorner.Engine.Tests.Audio;

public class SynthTests
{
    [Theory]
    [InlineData("A4", 69, 440.0)]
    [InlineData("A5", 81, 880.0)]
    [InlineData("A1", 33, 55.0)]
    [InlineData("C4", 60, 261.6255653005986)]
    [InlineData("Bb3", 58, 233.08188075904496)]
    [InlineData("F#5", 78, 739.9888454232688)]
    public void Note_names_give_equal_tempered_pitches(string name, int midi, double hz)
    {
        Assert.Equal(midi, SynthMath.ParseNote(name));
        Assert.Equal(hz, SynthMath.NoteHz(midi), 9);
    }

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#")]
    [InlineData("")]
    public void A_bad_note_name_says_which(string name)
    {
        var ex = Assert.Throws<FormatException>(() => SynthMath.ParseNote(name));
        Assert.Contains($"\"{name}\"", ex.Message);
    }

    [Fact]
    public void The_polynomial_sine_matches_the_real_one()
    {
        for (int i = 0; i < 1000; i++)
        {
            // The phase is given in turns from 0 to 1, not in radians, and the loop covers one
            // full cycle.
            double p = i / 1000.0;
            double exact = Math.Sin(2 * Math.PI * p);
            Assert.InRange(Math.Abs(SynthMath.Sin01(p) - exact), 0, 1e-5);
            Assert.InRange(Math.Abs(SynthMath.SinTable(p) - exact), 0, 1e-5);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_note_ringing_past_the_end_wraps_into_a_loop_and_is_cut_from_a_one_shot(bool loops)
    {
        var t = new Track(1.0, 8000, loops);
        // The note ends at 1.05 s and its release at 1.06 s, past the 1 s track. The 400 samples
        // read below are the first 0.05 s, where a loop must carry that remainder.
        t.Add(0.95, 0.1, new Tone { Freq = 440, Attack = 0.001, Sustain = 1, Release = 0.01 });
        double head = 0;
        for (int i = 0; i < 400; i++) head = Math.Max(head, Math.Abs(t[i]));
        if (loops) Assert.True(head > 0.1, "the rest of the note sounds at the loop's start");
        else Assert.Equal(0, head);
    }

    [Fact]
    public void A_repeated_note_mixes_exactly_like_the_first()
    {
        var t = new Track(1.0, 8000, loops: true);
        var tone = new Tone { Wave = Wave.Square, Freq = 300, LowPass = 1200, Decay = 0.1, Sustain = 0.5, Release = 0.05 };
        t.Add(0.0, 0.2, tone);
        t.Add(0.5, 0.2, tone);
        // Half a second is 4000 samples, and 2000 samples cover the 0.2 s note with its 0.05 s
        // release. Equality is exact, so the second note must not inherit wave phase or filter
        // state from the first.
        for (int i = 0; i < 2000; i++) Assert.Equal(t[i], t[4000 + i]);
    }

    [Theory]
    [InlineData("C4 D4 E4", "does not fill")]  // three eighths of a two-bar loop
    [InlineData("C4:x", "Bad length")]
    [InlineData("Q4:16", "Not a note")]
    public void A_pattern_that_cannot_be_played_says_why(string pattern, string message)
    {
        var song = new Song(120, 2, 8000);
        var ex = Assert.Throws<FormatException>(() => song.Notes(pattern, 0.5, Instruments.Keys));
        Assert.Contains(message, ex.Message);
    }

    [Fact]
    public void A_pattern_repeats_to_fill_the_loop()
    {
        var starts = new List<double>();
        var song = new Song(120, 2, 8000);
        // Four quarter-beat marks make one beat, or 0.5 s at 120 a minute, so two bars give eight
        // hits. The callback notes the start times in seconds and plays nothing.
        song.Drums("x...", 0.25, (t, at, vel) => starts.Add(at));
        Assert.Equal(new[] { 0.0, 0.5, 1.0, 1.5, 2.0, 2.5, 3.0, 3.5 }, starts);
    }

    [Fact]
    public void Swing_delays_only_the_off_beat_eighths()
    {
        var song = new Song(60, 1, 8000) { Swing = 1.0 / 3 };
        Assert.Equal(0.0, song.TimeOf(0));
        // At 60 a minute a beat lasts one second. The off-beat eighth is delayed by a third of its
        // half beat, 1/6 s, while the sixteenth at 0.25 stays in place.
        Assert.Equal(0.5 + 1.0 / 6, song.TimeOf(0.5), 12);
        Assert.Equal(1.0, song.TimeOf(1));
        Assert.Equal(0.25, song.TimeOf(0.25), 12);
    }
}
