/*
 * Turns a clip id into 16-bit samples by running the recipe that a fixed table holds for it.
 * TryRender finds the entry through an index, hands a new Track to an effect or a new Song to a
 * piece of music, lets it add its notes, and has Finish scale the mix to the entry's peak. Nothing
 * rendered is kept, so each call synthesises again. The table, its index and the id lists are set
 * once, when the class is initialised, and only read afterwards.
 */
using System.Diagnostics.CodeAnalysis;

namespace SnackCorner.Engine.Audio.Synth;

/// <summary>A clip as 16-bit mono samples, and whether it is made to repeat.</summary>
public sealed class RenderedSound
{
    /// <summary>
    /// Keeps the array it is given rather than a copy, so a later write to it, here or through
    /// Samples, changes the clip.
    /// </summary>
    public RenderedSound(string id, short[] samples, int sampleRate, bool loops)
    {
        Id = id;
        Samples = samples;
        SampleRate = sampleRate;
        Loops = loops;
    }

    public string Id { get; }
    public short[] Samples { get; }
    public int SampleRate { get; }
    /// <summary>True for music: its last sample runs straight into its first.</summary>
    public bool Loops { get; }
    public float LengthSeconds => Samples.Length / (float)SampleRate;

    public AudioClip ToClip() => new(Id, LengthSeconds);
    public byte[] ToWav() => WavWriter.ToBytes(Samples, SampleRate);
}

/// <summary>
/// Every clip of the game by id, synthesised on demand: the same id always gives the same samples.
/// </summary>
public static class SoundBank
{
    public const int SampleRate = 44100;

    /// <summary>
    /// A row has either an Effect or Music and leaves the other null; TryRender picks its path by
    /// that. An effect gives its length in Seconds, while music leaves that at 0 and gets its
    /// length from Bpm and Bars.
    /// </summary>
    sealed record Entry(double Seconds, double Peak, Action<Track>? Effect, Action<Song>? Music, double Bpm = 0, int Bars = 0);

    /// <summary>
    /// Must stay above ById and the id lists: static initialisers run from top to bottom, and those
    /// read this array. Row order is also the order of Ids, Clips and RenderAll.
    /// </summary>
    static readonly (string Id, Entry Entry)[] Table =
    {
        ("clickAC", new(0.06, 0.5, Effects.Click, null)),
        ("soundSelect", new(0.18, 0.6, Effects.Select, null)),
        ("backAC", new(0.2, 0.55, Effects.Back, null)),
        ("soundMeow", new(0.75, 0.7, Effects.Meow, null)),
        ("soundCoin", new(0.55, 0.7, Effects.Coin, null)),
        ("soundCollectItem", new(0.75, 0.75, Effects.CollectItem, null)),
        ("soundPick", new(0.14, 0.6, Effects.Pick, null)),
        ("soundPickUp", new(0.24, 0.6, Effects.PickUp, null)),
        ("soundPutDown", new(0.2, 0.65, Effects.PutDown, null)),
        ("soundReturn", new(0.3, 0.6, Effects.Return, null)),
        ("soundPourFill", new(1.6, 0.6, Effects.PourFill, null)),
        ("soundThrowAway", new(0.6, 0.7, Effects.ThrowAway, null)),
        ("soundBoiling1", new(2.5, 0.6, Effects.Boiling1, null)),
        ("soundBoiling2", new(2.5, 0.6, Effects.Boiling2, null)),
        ("soundTurnOn", new(0.7, 0.65, Effects.TurnOn, null)),
        ("soundAddSoup", new(0.7, 0.65, Effects.AddSoup, null)),
        ("soundAddSoup2", new(0.8, 0.65, Effects.AddSoup2, null)),
        ("soundCloseLid", new(0.5, 0.7, Effects.CloseLid, null)),
        ("soundMixing", new(1.2, 0.55, Effects.Mixing, null)),
        ("soundAddItem", new(0.25, 0.65, Effects.AddItem, null)),
        ("soundSpread", new(0.55, 0.5, Effects.Spread, null)),
        ("soundSwoosh", new(0.4, 0.7, Effects.Swoosh, null)),
        ("soundSoak", new(0.6, 0.6, Effects.Soak, null)),
        ("soundFrying", new(2.5, 0.55, Effects.Frying, null)),
        ("soundSqueeze", new(0.45, 0.6, Effects.Squeeze, null)),
        ("soundSuccess", new(0.9, 0.75, Effects.Success, null)),
        ("soundSuccess2", new(1.0, 0.75, Effects.Success2, null)),
        ("soundSuccess3", new(1.4, 0.75, Effects.Success3, null)),
        ("soundFail", new(1.45, 0.7, Effects.Fail, null)),
        ("soundReward", new(1.2, 0.75, Effects.Reward, null)),
        ("soundPurchaseInCoin", new(0.7, 0.7, Effects.PurchaseInCoin, null)),
        ("soundPurchaseInJewel", new(0.9, 0.7, Effects.PurchaseInJewel, null)),
        ("soundPurchaseInCash", new(1.0, 0.75, Effects.PurchaseInCash, null)),
        ("soundPopMsg", new(0.18, 0.6, Effects.PopMsg, null)),
        ("PopupOpenAC", new(0.25, 0.55, Effects.PopupOpen, null)),
        ("PopupCloseAC", new(0.22, 0.55, Effects.PopupClose, null)),
        ("clearAC", new(1.6, 0.75, Effects.Clear, null)),
        ("MainBGM", new(0, 0.7, null, Music.Main, 96, 8)),
        ("BonusBGM", new(0, 0.7, null, Music.Bonus, 140, 8)),
        ("GameBGM0", new(0, 0.7, null, Music.Game0, 124, 8)),
        ("GameBGM1", new(0, 0.7, null, Music.Game1, 116, 8)),
        ("GameBGM2", new(0, 0.7, null, Music.Game2, 150, 8)),
    };

    static readonly Dictionary<string, Entry> ById = BuildIndex();

    static Dictionary<string, Entry> BuildIndex()
    {
        // Ordinal comparison makes ids case-sensitive, so "clickac" does not find "clickAC".
        var d = new Dictionary<string, Entry>(StringComparer.Ordinal);
        // Add throws on a repeated id, so a duplicate row makes the type's initialisation fail
        // instead of hiding another row.
        foreach (var (id, e) in Table) d.Add(id, e);
        return d;
    }

    /// <summary>Every clip id, effects first, then music.</summary>
    public static IReadOnlyList<string> Ids { get; } = Array.ConvertAll(Table, r => r.Id);
    public static IReadOnlyList<string> EffectIds { get; } = Array.FindAll(Table, r => r.Entry.Effect is not null).Select(r => r.Id).ToArray();
    public static IReadOnlyList<string> MusicIds { get; } = Array.FindAll(Table, r => r.Entry.Music is not null).Select(r => r.Id).ToArray();

    public static bool Has(string id) => ById.ContainsKey(id);

    /// <summary>The length a clip will have once rendered, without rendering it; 0 for an unknown id.</summary>
    public static float LengthOf(string id)
    {
        if (!ById.TryGetValue(id, out var e)) return 0;
        // Counts four beats to a bar: MainBGM has 8 bars at 96 beats a minute, so 8 * 4 * 60 / 96
        // = 20 s.
        double seconds = e.Music is not null ? e.Bars * 4 * 60.0 / e.Bpm : e.Seconds;
        // Rounds to whole samples as Track does for its Length, then divides back, so an effect's
        // figure equals its LengthSeconds once rendered. For GameBGM0, 1920 / 124 s is about
        // 682838.7 samples, which becomes 682839.
        return (int)Math.Round(seconds * SampleRate) / (float)SampleRate;
    }

    /// <summary>Every clip as the game names it, with its length (for a host that plays nothing, such as the headless one).</summary>
    public static IReadOnlyList<AudioClip> Clips() => Array.ConvertAll(Table, r => new AudioClip(r.Id, LengthOf(r.Id)));

    public static bool IsMusic(string id) => ById.TryGetValue(id, out var e) && e.Music is not null;

    /// <summary>Synthesises a clip; false for an id the bank does not know.</summary>
    public static bool TryRender(string id, [NotNullWhen(true)] out RenderedSound? sound)
    {
        sound = null;
        if (!ById.TryGetValue(id, out var e)) return false;
        if (e.Music is not null)
        {
            // The notes end up in the Track that the Song carries. Each render needs a new one,
            // because a track can be finished only once.
            var song = new Song(e.Bpm, e.Bars, SampleRate);
            e.Music(song);
            sound = new RenderedSound(id, song.Track.Finish(e.Peak), SampleRate, loops: true);
        }
        else
        {
            var track = new Track(e.Seconds, SampleRate, loops: false);
            e.Effect!(track);
            sound = new RenderedSound(id, track.Finish(e.Peak), SampleRate, loops: false);
        }
        return true;
    }

    public static RenderedSound Render(string id)
        => TryRender(id, out var s) ? s : throw new ArgumentException($"No sound named \"{id}\" in the sound bank.", nameof(id));

    /// <summary>Every clip, rendered side by side on the thread pool; the result is in Ids order and the same each run.</summary>
    public static RenderedSound[] RenderAll(bool parallel = true)
    {
        var result = new RenderedSound[Table.Length];
        // Each pass writes only its own slot, so the order of finishing does not matter and no
        // lock is needed. Effects and music run on several threads at once here, so they must not
        // share changeable state. A failure in the parallel run arrives wrapped in an
        // AggregateException, in the serial one as itself.
        if (parallel) Parallel.For(0, Table.Length, i => result[i] = Render(Table[i].Id));
        else for (int i = 0; i < Table.Length; i++) result[i] = Render(Table[i].Id);
        return result;
    }
}
