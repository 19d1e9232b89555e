using System.Diagnostics.CodeAnalysis;

namespace SnackCorner.Engine.Audio.Synth;

/// <summary>A clip as 16-bit mono samples, and whether it is made to repeat.</summary>
public sealed class RenderedSound
{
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

/// <summary>How one clip is made: an effect of a fixed length, or a loop of music of some bars at a tempo.</summary>
public sealed record SynthSound(string Id, double Seconds, double Peak, Action<Track>? Effect, Action<Song>? Music, double Bpm = 0, int Bars = 0)
{
    public static SynthSound OfEffect(string id, double seconds, double peak, Action<Track> effect) => new(id, seconds, peak, effect, null);
    public static SynthSound OfMusic(string id, double peak, Action<Song> music, double bpm, int bars) => new(id, 0, peak, null, music, bpm, bars);
}

/// <summary>
/// A set of clips by id, synthesised on demand: the same id always gives the same samples.
/// The game hands it its table of sounds.
/// </summary>
public sealed class SynthBank
{
    public const int SampleRate = 44100;

    readonly SynthSound[] table;
    readonly Dictionary<string, SynthSound> byId = new(StringComparer.Ordinal);

    public SynthBank(IEnumerable<SynthSound> sounds)
    {
        table = sounds.ToArray();
        foreach (var s in table)
        {
            if ((s.Effect is null) == (s.Music is null)) throw new ArgumentException($"The sound \"{s.Id}\" must be an effect or music.", nameof(sounds));
            byId.Add(s.Id, s);
        }
        Ids = Array.ConvertAll(table, r => r.Id);
        EffectIds = Array.FindAll(table, r => r.Effect is not null).Select(r => r.Id).ToArray();
        MusicIds = Array.FindAll(table, r => r.Music is not null).Select(r => r.Id).ToArray();
    }

    /// <summary>Every clip id, in the order of the table.</summary>
    public IReadOnlyList<string> Ids { get; }
    public IReadOnlyList<string> EffectIds { get; }
    public IReadOnlyList<string> MusicIds { get; }

    public bool Has(string id) => byId.ContainsKey(id);

    /// <summary>The length a clip will have once rendered, without rendering it; 0 for an unknown id.</summary>
    public float LengthOf(string id)
    {
        if (!byId.TryGetValue(id, out var e)) return 0;
        double seconds = e.Music is not null ? e.Bars * 4 * 60.0 / e.Bpm : e.Seconds;
        return (int)Math.Round(seconds * SampleRate) / (float)SampleRate;
    }

    /// <summary>Every clip by id, with its length (for a host that plays nothing, such as the headless one).</summary>
    public IReadOnlyList<AudioClip> Clips() => Array.ConvertAll(table, r => new AudioClip(r.Id, LengthOf(r.Id)));

    public bool IsMusic(string id) => byId.TryGetValue(id, out var e) && e.Music is not null;

    /// <summary>Synthesises a clip; false for an id the bank does not know.</summary>
    public bool TryRender(string id, [NotNullWhen(true)] out RenderedSound? sound)
    {
        sound = null;
        if (!byId.TryGetValue(id, out var e)) return false;
        if (e.Music is not null)
        {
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

    public RenderedSound Render(string id)
        => TryRender(id, out var s) ? s : throw new ArgumentException($"No sound named \"{id}\" in the sound bank.", nameof(id));

    /// <summary>Every clip, rendered side by side on the thread pool; the result is in Ids order and the same each run.</summary>
    public RenderedSound[] RenderAll(bool parallel = true)
    {
        var result = new RenderedSound[table.Length];
        if (parallel) Parallel.For(0, table.Length, i => result[i] = Render(table[i].Id));
        else for (int i = 0; i < table.Length; i++) result[i] = Render(table[i].Id);
        return result;
    }
}
