using System.Globalization;

namespace SnackCorner.Engine.Audio.Synth;

/// <summary>Plays one note of a voice: where, how long it is held, its pitch and how hard (0..1).</summary>
public delegate void Instrument(Track track, double at, double gate, double hz, double velocity);

/// <summary>Plays one drum hit at a time with a strength (0..1).</summary>
public delegate void Drum(Track track, double at, double velocity);

/// <summary>
/// A tiny sequencer: voices written as short patterns on a tempo grid, repeated to fill a loop of
/// whole bars. Melody and bass are note lists ("E5:2 G5 - C6:4", lengths in grid steps, "-" a
/// rest, "!" an accent); chords are a progression with a rhythm ("x" strike, "-" hold, "." rest);
/// drums are hit rows ("X" accent, "x" hit, "o" soft, "." rest). Spaces and "|" are ignored.
/// </summary>
public sealed class Song
{
    public Song(double bpm, int bars, int rate, int beatsPerBar = 4)
    {
        Bpm = bpm;
        Bars = bars;
        BeatsPerBar = beatsPerBar;
        Track = new Track(bars * beatsPerBar * 60.0 / bpm, rate, loops: true);
    }

    public double Bpm { get; }
    public int Bars { get; }
    public int BeatsPerBar { get; }
    /// <summary>0 straight; 1/3 delays every off-beat eighth by a third of an eighth (a shuffle).</summary>
    public double Swing { get; set; }
    public Track Track { get; }
    public double Beat => 60.0 / Bpm;
    double TotalBeats => Bars * BeatsPerBar;

    /// <summary>The time of a beat position, with the swing applied to off-beat eighths.</summary>
    public double TimeOf(double beat)
    {
        double eighths = beat * 2;
        double whole = Math.Round(eighths);
        if (Swing > 0 && Math.Abs(eighths - whole) < 1e-9 && ((long)whole & 1) == 1) beat += Swing * 0.5;
        return beat * Beat;
    }

    /// <summary>A melody or bass line; stepBeats is the grid (0.5 = eighths).</summary>
    public void Notes(string pattern, double stepBeats, Instrument instrument, int transpose = 0)
    {
        var notes = new List<(double Step, double Len, int Midi, double Vel)>();
        double steps = 0;
        foreach (var token in Tokens(pattern))
        {
            var (body, len, vel) = SplitToken(token);
            if (body != "-") notes.Add((steps, len, SynthMath.ParseNote(body) + transpose, vel));
            steps += len;
        }
        int repeats = Repeats(steps * stepBeats, pattern);
        for (int r = 0; r < repeats; r++)
            foreach (var n in notes)
            {
                double beat = r * steps * stepBeats + n.Step * stepBeats;
                double start = TimeOf(beat), end = TimeOf(beat + n.Len * stepBeats);
                instrument(Track, start, end - start, SynthMath.NoteHz(n.Midi), n.Vel);
            }
    }

    /// <summary>A chord progression ("C:4 Am:4", lengths in beats, one bar when left out) struck in a repeating rhythm.</summary>
    public void Chords(string progression, string rhythm, double stepBeats, Instrument instrument, int low = 55, int high = 72)
    {
        var spans = new List<(double From, double To, int[] Notes)>();
        double beats = 0;
        foreach (var token in Tokens(progression))
        {
            var (body, len, _) = SplitToken(token, defaultLength: BeatsPerBar);
            spans.Add((beats, beats + len, ChordNotes(body, low, high)));
            beats += len;
        }
        Repeats(beats, progression); // the progression must fill the loop too
        var hits = Hits(rhythm);
        double rhythmBeats = hits.Steps * stepBeats;
        int rhythmRepeats = Repeats(rhythmBeats, rhythm);
        for (int rr = 0; rr < rhythmRepeats; rr++)
            foreach (var h in hits.List)
            {
                double beat = rr * rhythmBeats + h.Step * stepBeats;
                double inProgression = beat % beats;
                int[]? chord = null;
                foreach (var s in spans)
                    if (inProgression >= s.From - 1e-9 && inProgression < s.To - 1e-9) { chord = s.Notes; break; }
                if (chord is null) continue;
                double start = TimeOf(beat), end = TimeOf(beat + h.Len * stepBeats);
                for (int i = 0; i < chord.Length; i++)
                    instrument(Track, start + i * 0.006, end - start, SynthMath.NoteHz(chord[i]), h.Vel);
            }
    }

    /// <summary>A row of drum hits on a grid of stepBeats.</summary>
    public void Drums(string pattern, double stepBeats, Drum drum)
    {
        var hits = Hits(pattern);
        double patternBeats = hits.Steps * stepBeats;
        int repeats = Repeats(patternBeats, pattern);
        for (int r = 0; r < repeats; r++)
            foreach (var h in hits.List)
                drum(Track, TimeOf(r * patternBeats + h.Step * stepBeats), h.Vel);
    }

    int Repeats(double patternBeats, string pattern)
    {
        if (patternBeats <= 0) throw new FormatException($"Empty pattern: \"{pattern}\"");
        double r = TotalBeats / patternBeats;
        int whole = (int)Math.Round(r);
        if (whole < 1 || Math.Abs(r - whole) > 1e-9)
            throw new FormatException($"Pattern of {patternBeats} beats does not fill {TotalBeats} beats: \"{pattern}\"");
        return whole;
    }

    static IEnumerable<string> Tokens(string pattern)
    {
        foreach (var t in pattern.Split(new[] { ' ', '\n', '\r', '\t' }, StringSplitOptions.RemoveEmptyEntries))
            if (t != "|") yield return t;
    }

    static (string Body, double Len, double Vel) SplitToken(string token, double defaultLength = 1)
    {
        double vel = 0.8;
        if (token.EndsWith('!')) { vel = 1.0; token = token[..^1]; }
        else if (token.EndsWith('\'')) { vel = 0.55; token = token[..^1]; }
        double len = defaultLength;
        int colon = token.IndexOf(':');
        if (colon >= 0)
        {
            if (!double.TryParse(token.AsSpan(colon + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out len) || len <= 0)
                throw new FormatException($"Bad length in \"{token}\"");
            token = token[..colon];
        }
        return (token, len, vel);
    }

    static (int Steps, List<(int Step, int Len, double Vel)> List) Hits(string row)
    {
        var list = new List<(int Step, int Len, double Vel)>();
        int step = 0;
        foreach (char c in row)
        {
            switch (c)
            {
                case ' ': case '|': continue;
                case '.': break;
                case '-':
                    if (list.Count > 0 && list[^1].Step + list[^1].Len == step)
                        list[^1] = (list[^1].Step, list[^1].Len + 1, list[^1].Vel);
                    break;
                case 'X': list.Add((step, 1, 1.0)); break;
                case 'x': list.Add((step, 1, 0.8)); break;
                case 'o': list.Add((step, 1, 0.5)); break;
                default: throw new FormatException($"Bad hit '{c}' in \"{row}\"");
            }
            step++;
        }
        return (step, list);
    }

    /// <summary>The notes of a chord name ("C", "Am", "G7", "Fmaj7", "Dm7", "C6", "Gsus4"), folded into [low, high].</summary>
    public static int[] ChordNotes(string name, int low, int high)
    {
        int i = 1;
        if (name.Length > 1 && (name[1] == '#' || name[1] == 'b')) i = 2;
        int root = SynthMath.ParseNote(name[..i] + "4");
        int[] intervals = name[i..] switch
        {
            "" => new[] { 0, 4, 7 },
            "m" => new[] { 0, 3, 7 },
            "7" => new[] { 0, 4, 7, 10 },
            "maj7" => new[] { 0, 4, 7, 11 },
            "m7" => new[] { 0, 3, 7, 10 },
            "6" => new[] { 0, 4, 7, 9 },
            "sus4" => new[] { 0, 5, 7 },
            _ => throw new FormatException($"Unknown chord \"{name}\""),
        };
        var notes = new int[intervals.Length];
        for (int k = 0; k < intervals.Length; k++)
        {
            int n = root + intervals[k];
            while (n > high) n -= 12;
            while (n < low) n += 12;
            notes[k] = n;
        }
        Array.Sort(notes);
        return notes;
    }
}
