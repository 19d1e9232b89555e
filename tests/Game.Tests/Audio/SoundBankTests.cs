/*
 * Checks the sounds that SoundBank synthesises by measuring their samples, not by comparing them
 * with stored recordings. xUnit builds one RenderedBank for the class and hands it to the
 * constructor of each test instance, so the tests look clips up by id in shared data and must not
 * change it. The two name lists say what the bank has to contain, and through AllIds they give
 * each clip its own case in the per-clip theories. Levels, Centroid and Energy turn samples into
 * figures to assert on: Centroid weighs frequencies by the result of Energy, which runs a Goertzel
 * filter over a window of the clip.
 */
using SnackCorner.Engine.Audio.Synth;
using SnackCorner.Game.Audio;

namespace SnackCorner.Game.Tests.Audio;

/// <summary>Every clip rendered once for the whole class (side by side, as the game does at start-up).</summary>
public sealed class RenderedBank
{
    public RenderedBank()
    {
        // The indexer keeps the last of two sounds with the same id instead of throwing, so the
        // dictionary's count is a count of distinct ids.
        foreach (var s in SoundBank.RenderAll(parallel: true)) ById[s.Id] = s;
    }

    public Dictionary<string, RenderedSound> ById { get; } = new();
}

public class SoundBankTests : IClassFixture<RenderedBank>
{
    // The sound manager's clip fields, by name.
    static readonly string[] EffectNames =
    {
        "clickAC", "soundSelect", "backAC", "soundMeow", "soundCoin", "soundCollectItem", "soundPick", "soundPickUp",
        "soundPutDown", "soundReturn", "soundPourFill", "soundThrowAway", "soundBoiling1", "soundBoiling2", "soundTurnOn",
        "soundAddSoup", "soundAddSoup2", "soundCloseLid", "soundMixing", "soundAddItem", "soundSpread", "soundSwoosh",
        "soundSoak", "soundFrying", "soundSqueeze", "soundSuccess", "soundSuccess2", "soundSuccess3", "soundFail",
        "soundReward", "soundPurchaseInCoin", "soundPurchaseInJewel", "soundPurchaseInCash", "soundPopMsg",
        "PopupOpenAC", "PopupCloseAC", "clearAC",
    };

    /// <summary>
    /// Clips named here must have Loops set. The length test allows them 8 to 30 s, with at least
    /// 16 s for MainBGM.
    /// </summary>
    static readonly string[] MusicNames = { "MainBGM", "BonusBGM", "GameBGM0", "GameBGM1", "GameBGM2" };

    // Sustained kitchen sounds may run longer than the rest.
    static readonly HashSet<string> LongEffects = new() { "soundBoiling1", "soundBoiling2", "soundFrying" };

    /// <summary>
    /// The ids come from the lists above, not from SoundBank, so a clip missing from the bank fails
    /// under its own name instead of dropping out of the run.
    /// </summary>
    public static TheoryData<string> AllIds()
    {
        var d = new TheoryData<string>();
        foreach (var id in EffectNames) d.Add(id);
        foreach (var id in MusicNames) d.Add(id);
        return d;
    }

    readonly RenderedBank bank;
    public SoundBankTests(RenderedBank bank) { this.bank = bank; }

    [Fact]
    public void The_bank_holds_every_effect_and_the_music_loops_and_nothing_else()
    {
        // Sorting both sides makes the bank's own order irrelevant, while a missing, extra or
        // repeated id still fails.
        Assert.Equal(EffectNames.OrderBy(x => x, StringComparer.Ordinal), SoundBank.EffectIds.OrderBy(x => x, StringComparer.Ordinal));
        Assert.Equal(MusicNames.OrderBy(x => x, StringComparer.Ordinal), SoundBank.MusicIds.OrderBy(x => x, StringComparer.Ordinal));
        // 37 effects and 5 loops make 42 clips. This catches an id that the bank lists but
        // RenderAll leaves out.
        Assert.Equal(EffectNames.Length + MusicNames.Length, bank.ById.Count);
        foreach (var id in MusicNames) Assert.True(bank.ById[id].Loops, id);
        foreach (var id in EffectNames) Assert.False(bank.ById[id].Loops, id);
    }

    [Theory]
    [MemberData(nameof(AllIds))]
    public void A_clip_renders_the_same_samples_every_time_and_on_any_thread(string id)
    {
        // This rendering runs alone on the test's thread and the stored one came from the parallel
        // pass, so random state shared between clips would show up as a difference.
        var again = SoundBank.Render(id);
        var first = bank.ById[id];
        Assert.Equal(first.SampleRate, again.SampleRate);
        Assert.True(first.Samples.AsSpan().SequenceEqual(again.Samples), $"{id} differs between two renderings");
        Assert.Equal(first.ToWav(), again.ToWav());
    }

    [Theory]
    [MemberData(nameof(AllIds))]
    public void A_clip_is_audible_unclipped_centred_and_of_a_fitting_length(string id)
    {
        var s = bank.ById[id];
        var (peak, rms, mean) = Levels(s.Samples);
        Assert.True(peak >= 0.3, $"{id}: peak {peak:F3} is too quiet");
        Assert.True(rms >= 0.02, $"{id}: RMS {rms:F3} is nearly silent");
        // Levels are fractions of full scale, so 0.9 is a sample value of about 29491.
        Assert.True(peak <= 0.9, $"{id}: peak {peak:F3} is too close to full scale");
        Assert.True(Math.Abs(mean) <= 0.002, $"{id}: steady offset {mean:F4}");

        double seconds = s.LengthSeconds;
        // The arms are tried in order: MainBGM has to come before the general loop arm, which
        // would accept it at 8 s.
        var (min, max) = id switch
        {
            "MainBGM" => (16.0, 30.0),
            _ when s.Loops => (8.0, 30.0),
            _ when LongEffects.Contains(id) => (2.0, 3.0),
            _ => (0.03, 2.0),
        };
        Assert.InRange(seconds, min, max);
        // There is no tolerance here: LengthOf has to give exactly the length of the rendered
        // clip, not an estimate.
        Assert.Equal(seconds, SoundBank.LengthOf(id));
    }

    [Theory]
    [MemberData(nameof(AllIds))]
    public void A_clip_starts_and_ends_on_silence_so_it_never_clicks(string id)
    {
        var x = bank.ById[id].Samples;
        const int NearZero = 328; // 1 % of full scale
        Assert.InRange((int)x[0], -NearZero, NearZero);
        Assert.InRange((int)x[^1], -NearZero, NearZero);
        // Played end to start, a loop steps no further than it does anywhere else in its body.
        if (bank.ById[id].Loops)
        {
            int largestStep = 0;
            for (int i = 1; i < x.Length; i++) largestStep = Math.Max(largestStep, Math.Abs(x[i] - x[i - 1]));
            // A twentieth of the largest step is allowed at the join, so a largest step of 4000
            // permits a jump of 200. The floor of 64 keeps very smooth loops, with steps below
            // 1300, from being held to a stricter limit.
            Assert.True(Math.Abs(x[0] - x[^1]) <= Math.Max(64, largestStep / 20), $"{id}: the join jumps by {Math.Abs(x[0] - x[^1])}");
        }
    }

    /// <summary>
    /// Both windows must lie inside the clip, because Energy indexes the samples without clamping:
    /// soundPourFill has to last at least 1.4 s.
    /// </summary>
    public static TheoryData<string, double, double, double, double, bool> PitchMovements => new()
    {
        // id, early window (from, to s), late window (from, to s), whether it should sound higher late
        { "soundPourFill", 0.1, 0.5, 1.0, 1.4, true },
        { "soundSuccess", 0.0, 0.07, 0.3, 0.5, true },
        { "soundFail", 0.0, 0.2, 0.9, 1.3, false },
        { "soundPickUp", 0.0, 0.05, 0.1, 0.15, true },
        { "PopupCloseAC", 0.0, 0.03, 0.06, 0.09, false },
    };

    [Theory]
    [MemberData(nameof(PitchMovements))]
    public void Rising_and_falling_sounds_move_the_right_way(string id, double a0, double a1, double b0, double b1, bool rises)
    {
        var s = bank.ById[id];
        double early = Centroid(s, a0, a1), late = Centroid(s, b0, b1);
        // The margins differ by direction: from an early centre of 1000 Hz, a rise must pass 1200
        // Hz, while a fall need only drop below about 952 Hz.
        if (rises) Assert.True(late > early * 1.2, $"{id}: centre {early:F0} Hz -> {late:F0} Hz should rise");
        else Assert.True(late < early / 1.05, $"{id}: centre {early:F0} Hz -> {late:F0} Hz should fall");
    }

    [Fact]
    public void The_coin_is_two_notes_B_then_the_E_above()
    {
        var s = bank.ById["soundCoin"];
        const double B5 = 987.77, E6 = 1318.51;
        // Each comparison stays within one window, so the windows' different lengths do not
        // matter. The stretch from 0.06 to 0.1 s, between the two windows, is left unmeasured.
        Assert.True(Energy(s, 0.005, 0.06, B5) > 10 * Energy(s, 0.005, 0.06, E6), "the first note is B");
        Assert.True(Energy(s, 0.1, 0.3, E6) > 10 * Energy(s, 0.1, 0.3, B5), "the second note is E");
    }

    [Fact]
    public void An_unknown_id_is_refused_with_its_name()
    {
        Assert.False(SoundBank.TryRender("soundNope", out var none));
        Assert.Null(none);
        Assert.False(SoundBank.Has("soundNope"));
        Assert.Equal(0f, SoundBank.LengthOf("soundNope"));
        var ex = Assert.Throws<ArgumentException>(() => SoundBank.Render("soundNope"));
        Assert.Contains("soundNope", ex.Message);
    }

    static (double Peak, double Rms, double Mean) Levels(short[] x)
    {
        double peak = 0, sum = 0, sq = 0;
        foreach (var v in x)
        {
            // Dividing before Math.Abs matters: the lowest short becomes exactly -1.0, whereas
            // Math.Abs on that short would throw.
            double f = v / 32768.0;
            peak = Math.Max(peak, Math.Abs(f));
            sum += f;
            sq += f * f;
        }
        return (peak, Math.Sqrt(sq / x.Length), sum / x.Length);
    }

    /// <summary>The energy-weighted centre of the spectrum over a window, on a log grid from 80 Hz to 8 kHz.</summary>
    static double Centroid(RenderedSound s, double from, double to)
    {
        double weighted = 0, total = 0;
        for (int k = 0; k < 60; k++)
        {
            // k = 0 gives 80 Hz and k = 59 gives 8000 Hz, each step being about 8 % above the
            // last, so the points are evenly spaced in pitch.
            double hz = 80 * Math.Pow(100, k / 59.0);
            double e = Energy(s, from, to, hz);
            weighted += hz * e;
            total += e;
        }
        // A silent window gives 0/0, which is NaN. NaN fails both the rising and the falling
        // comparison, so silence cannot pass.
        return weighted / total;
    }

    /// <summary>Energy at one frequency over a window (Goertzel).</summary>
    static double Energy(RenderedSound s, double from, double to, double hz)
    {
        // Times become sample indexes, with the end excluded: at a rate of 44100, 0.1 to 0.5 s
        // covers samples 4410 to 22049.
        int a = (int)(from * s.SampleRate), b = (int)(to * s.SampleRate);
        double w = 2 * Math.PI * hz / s.SampleRate, c = 2 * Math.Cos(w), s1 = 0, s2 = 0;
        for (int i = a; i < b; i++)
        {
            double s0 = s.Samples[i] + c * s1 - s2;
            s2 = s1;
            s1 = s0;
        }
        // This is the squared magnitude from the last two filter states. It is not divided by the
        // window length, so compare results from equal windows only.
        return s1 * s1 + s2 * s2 - c * s1 * s2;
    }
}
