/*
 * Builds a SynthBank from one effect and one piece of music and checks what it lists, renders,
 * measures and refuses. Ping and Beat are the callbacks that write the notes into a Track or a
 * Song, and each test gets a new bank from Bank, so no state passes between tests.
 */
using SnackCorner.Engine.Audio.Synth;

namespace SnackCorner.Engine.Tests.Audio;

/// <summary>The bank renders whatever table of sounds it is handed: the engine holds none of its own.</summary>
public class SynthBankTests
{
    static void Ping(Track t) => t.Add(0, 0.05, new Tone { Freq = 880, Attack = 0.001, Decay = 0.05, Sustain = 0, Release = 0.01, Gain = 0.5 });
    /// <summary>
    /// Sixteen marks of a quarter beat make four beats, which exactly fills the single bar that
    /// Bank asks for.
    /// </summary>
    static void Beat(Song s) => s.Drums("x...x...x...x...", 0.25, Instruments.Kick);

    static SynthBank Bank() => new([SynthSound.OfEffect("ping", 0.1, 0.6, Ping), SynthSound.OfMusic("beat", 0.7, Beat, 120, 1)]);

    [Fact]
    public void It_lists_renders_and_measures_the_sounds_it_was_given()
    {
        var bank = Bank();
        Assert.Equal(new[] { "ping", "beat" }, bank.Ids);
        Assert.Equal(new[] { "ping" }, bank.EffectIds);
        Assert.Equal(new[] { "beat" }, bank.MusicIds);
        Assert.True(bank.IsMusic("beat"));
        Assert.False(bank.IsMusic("ping"));
        var ping = bank.Render("ping");
        // 0.1 s at 44,100 samples a second.
        Assert.Equal(4410, ping.Samples.Length);
        Assert.False(ping.Loops);
        Assert.Equal(bank.LengthOf("ping"), ping.LengthSeconds);
        // One bar of four beats at 120 a minute: two seconds, made to loop.
        var beat = bank.Render("beat");
        Assert.True(beat.Loops);
        Assert.Equal(2f, bank.LengthOf("beat"));
        Assert.Equal(2f, beat.LengthSeconds);
        // A second render must give the same samples, value for value.
        Assert.Equal(ping.Samples, bank.Render("ping").Samples);
        Assert.Equal(new[] { ("ping", 0.1f), ("beat", 2f) }, bank.Clips().Select(c => (c.Id, c.LengthSeconds)));
    }

    [Fact]
    public void An_unknown_id_is_refused_and_a_sound_must_be_an_effect_or_music()
    {
        var bank = Bank();
        // Has, TryRender and LengthOf answer quietly for an unknown id; only Render throws.
        Assert.False(bank.Has("nope"));
        Assert.False(bank.TryRender("nope", out _));
        Assert.Equal(0f, bank.LengthOf("nope"));
        Assert.Throws<ArgumentException>(() => bank.Render("nope"));
        // The constructor does the refusing, so a bad table fails before anything is rendered.
        Assert.Throws<ArgumentException>(() => new SynthBank([new SynthSound("both", 1, 1, Ping, Beat, 120, 1)]));
        Assert.Throws<ArgumentException>(() => new SynthBank([new SynthSound("none", 1, 1, null, null)]));
        Assert.Throws<ArgumentException>(() => new SynthBank([SynthSound.OfEffect("twice", 0.1, 1, Ping), SynthSound.OfEffect("twice", 0.1, 1, Ping)]));
    }
}
