/*
 * Writes looping tunes into the Song passed in, as text patterns for melody, bass, chords and
 * drums, each with a step length and the instrument that plays it. Tune, bass and chord parts span
 * eight bars of four beats, while drum patterns are written as one bar. Bars builds the rhythm
 * string for the chords, and Scaled wraps an instrument or drum to set its level in the mix. Parts
 * of a song must agree on bar length, since they are written separately and only line up by their
 * step counts.
 */
using SnackCorner.Engine.Audio.Synth;

namespace SnackCorner.Game.Audio;

/// <summary>The music loops: whole bars on a tempo grid, so each one repeats without a seam.</summary>
public static class Music
{
    /// <summary>
    /// Returns a new instrument that multiplies the velocity and passes the rest on unchanged, so
    /// one instrument can sit at different levels in different songs. At 0.9, a velocity of 0.5 is
    /// played at 0.45.
    /// </summary>
    static Instrument Scaled(Instrument inst, double gain) => (t, at, gate, hz, vel) => inst(t, at, gate, hz, vel * gain);
    /// <summary>
    /// The same for drums, which take no gate or pitch. The compiler picks the overload from the
    /// parameters of the method passed in.
    /// </summary>
    static Drum Scaled(Drum drum, double gain) => (t, at, vel) => drum(t, at, vel * gain);

    /// <summary>
    /// Here count is the total number of bars including last, so Bars("a", 3, "b") gives "a | a |
    /// b". With last given, a count of 1 or less still yields that one bar; without it, a count of
    /// 0 yields an empty string.
    /// </summary>
    static string Bars(string bar, int count, string? last = null)
    {
        var parts = new List<string>();
        for (int i = 0; i < (last is null ? count : count - 1); i++) parts.Add(bar);
        if (last is not null) parts.Add(last);
        return string.Join(" | ", parts);
    }

    /// <summary>The restaurant: an easy bossa in C, electric piano over nylon plucks, round bass and brushes.</summary>
    public static void Main(Song s)
    {
        // A number after a colon is a length in steps, with 1 if left out, and a dash is a rest.
        // Each bar must add up to 8 steps: 2+1+1+2+1+1 here, which at 0.5 is 4 beats.
        s.Notes(@"E5:2 G5 A5 G5:2 E5 C5 | D5:2 E5 C5 A4:4 | C5:2 F5 A5 G5:2 F5 E5 | D5:3 E5 D5:2 B4:2 |
                  E5:2 G5 C6 B5:2 G5 E5 | A5:2 G5 E5 C5:2 D5 E5 | F5:2 E5 D5 G5:2 F5 D5 | C5:4 -:2 G4 -", 0.5, Instruments.Keys);
        s.Notes(@"C3:3 G2 G2:3 C3 | A2:3 E2 E2:3 A2 | F2:3 C3 C3:3 F2 | G2:3 D3 D3:3 G2 |
                  C3:3 G2 G2:3 C3 | A2:3 E2 E2:3 A2 | D3:3 A2 G2:3 D3 | C3:3 G2 C3:2 G2 -", 0.5, Instruments.Bass);
        // Chord lengths count beats, not steps: Dm:2 and G:2 share the seventh bar, and a chord
        // with no number fills a bar.
        s.Chords("C Am F G C Am Dm:2 G:2 C", Bars(".x.x.x.x", 8, ".x.x.x.."), 0.5, Scaled(Instruments.Pluck, 0.9));
        // Sixteen steps of 0.25 make the same 4 beats, so a drum string must keep its length when
        // edited.
        s.Drums("x.......x.......", 0.25, Scaled(Instruments.Kick, 0.6));
        s.Drums("....x.......x...", 0.25, Scaled(Instruments.Brush, 0.9));
        s.Drums("o.x.o.x.o.x.o.x.", 0.25, Scaled(Instruments.Shaker, 0.8));
    }

    /// <summary>The bonus round: a bouncy chip tune in F with an octave-hopping bass.</summary>
    public static void Bonus(Song s)
    {
        s.Notes(@"F5 A5 C6 A5 F5:2 C5:2 | D6:2 C6 Bb5 A5:2 G5:2 | E5 G5 C6 G5 E5:2 C5:2 | F5:2 A5:2 C6:3 -:1 |
                  D5 F5 A5 D6 C6:2 A5:2 | Bb5:2 A5 G5 F5:2 D5:2 | E5 F5 G5 A5 Bb5:2 G5:2 | A5:2 F5:2 F5 -:3", 0.5, Instruments.ChipLead);
        s.Notes(@"F2 F3 F2 F3 F2 F3 F2 F3 | Bb2 Bb3 Bb2 Bb3 Bb2 Bb3 Bb2 Bb3 | C3 C4 C3 C4 C3 C4 C3 C4 | F2 F3 F2 F3 F2 F3 F2 F3 |
                  D3 D4 D3 D4 D3 D4 D3 D4 | Bb2 Bb3 Bb2 Bb3 Bb2 Bb3 Bb2 Bb3 | C3 C4 C3 C4 C3 C4 C3 C4 | F2 F3 F2 F3 F2 -:3", 0.5, Instruments.ChipBass);
        s.Chords("F Bb C F Dm Bb C7 F", Bars("..x...x.", 8, "..x....."), 0.5, Scaled(Instruments.Pluck, 0.8));
        s.Drums("x...x...x...x...", 0.25, Scaled(Instruments.Kick, 0.7));
        s.Drums("....x.......x...", 0.25, Scaled(Instruments.Snare, 0.6));
        s.Drums("..x...x...x...x.", 0.25, Instruments.Hat);
    }

    /// <summary>Mini-game one: a playful pizzicato tune in A minor over a plucked bass and claps.</summary>
    public static void Game0(Song s)
    {
        s.Notes(@"A4 C5 E5 C5 A4 C5 E5 A5 | F5 E5 D5 C5 A4:2 C5:2 | G4 C5 E5 C5 G4 C5 E5 G5 | B5 A5 G5 F5 D5:2 B4:2 |
                  A4 C5 E5 A5 G5 E5 C5 E5 | F5 A5 C6 A5 F5:2 D5:2 | E5 G#5 B5 D6 B5 G#5 E5 D5 | C5:2 A4:2 -:4", 0.5, Instruments.Pizz);
        s.Notes(@"A2 E2 A2 E2 | F2 C3 F2 C3 | C3 G2 C3 G2 | G2 D3 G2 D3 | A2 E2 A2 E2 | F2 C3 F2 C3 | E2 B2 E2 G#2 | A2 E2 A2 -", 1,
            (t, at, gate, hz, vel) => Instruments.Bass(t, at, gate * 0.6, hz, vel));
        s.Chords("Am F C G Am F E7 Am", Bars(".x.x.x.x", 8, ".x.x...."), 0.5, Scaled(Instruments.Marimba, 0.35), 57, 76);
        s.Drums("x.......x.x.....", 0.25, Scaled(Instruments.Kick, 0.7));
        s.Drums("....x.......x...", 0.25, Scaled(Instruments.Clap, 0.7));
        s.Drums("x.o.x.o.x.o.x.o.", 0.25, Scaled(Instruments.Hat, 0.8));
    }

    /// <summary>Mini-game two: a whistled shuffle in G with a walking bass and brushes.</summary>
    public static void Game1(Song s)
    {
        // Written as 1.0 / 3 because 1 / 3 is integer division and would give 0, no swing at all.
        s.Swing = 1.0 / 3;
        s.Notes(@"B4 D5 G5:2 F#5 G5 A5:2 | B5:2 G5 E5 G5:4 | E5 G5 C6:2 B5 A5 G5:2 | F#5:2 A5 F#5 D5:4 |
                  B4 D5 G5 B5 A5:2 G5:2 | E5 G5 B5:2 A5 G5 E5:2 | C5 E5 A5:2 F#5 A5 C6:2 | B5:2 G5:2 -:4", 0.5, Instruments.Whistle);
        s.Notes(@"G2 B2 D3 B2 | E2 G2 B2 G2 | C3 G2 A2 B2 | D3 F#2 A2 C3 | G2 B2 D3 E3 | E3 D3 B2 G2 | A2 C3 D3 F#2 | G2 D3 G2 -", 1,
            (t, at, gate, hz, vel) => Instruments.Bass(t, at, gate * 0.85, hz, vel));
        s.Chords("G Em C D7 G Em Am7:2 D7:2 G", Bars("..x-..x-", 8, "..x-...."), 0.5, Scaled(Instruments.Keys, 0.35));
        s.Drums("x...x...", 0.5, Scaled(Instruments.Kick, 0.45));
        s.Drums("..x...x.", 0.5, Instruments.Brush);
        s.Drums("xoxoxoxo", 0.5, Scaled(Instruments.Hat, 0.7));
    }

    /// <summary>Mini-game three: a quick, driving tune in D minor against the clock.</summary>
    public static void Game2(Song s)
    {
        s.Notes(@"D5 F5 A5 F5 D6:2 A5:2 | Bb5 A5 G5 F5 D5:2 F5:2 | E5 G5 C6 G5 E5 G5 C6:2 | C#6:2 A5 E5 G5:2 C#5:2 |
                  D5 A5 F5 A5 D6 A5 F5 A5 | D6 C6 Bb5 A5 G5:2 F5:2 | G5 Bb5 D6 Bb5 A5 C#6 E6 C#6 | D6:2 A5:2 D5 -:3", 0.5, Instruments.SoftSaw);
        // Bar seven changes from G to A halfway, four steps each, to match Gm:2 A7:2 in the chords
        // below.
        s.Notes(@"D2 D3 D2 D3 D2 D3 D2 D3 | Bb1 Bb2 Bb1 Bb2 Bb1 Bb2 Bb1 Bb2 | C2 C3 C2 C3 C2 C3 C2 C3 | A1 A2 A1 A2 A1 A2 A1 A2 |
                  D2 D3 D2 D3 D2 D3 D2 D3 | Bb1 Bb2 Bb1 Bb2 Bb1 Bb2 Bb1 Bb2 | G1 G2 G1 G2 A1 A2 A1 A2 | D2 D3 D2 D3 D2 -:3", 0.5, Instruments.ChipBass);
        s.Chords("Dm Bb C A7 Dm Bb Gm:2 A7:2 Dm", Bars("x...x...", 8, "x......."), 0.5,
            (t, at, gate, hz, vel) => t.Add(at, gate * 0.5, new Tone { Wave = Wave.Square, Duty = 0.4, Freq = hz, Attack = 0.01, Decay = 0.3, Sustain = 0.4, Release = 0.1, Gain = 0.05 * vel, LowPass = 1800 }));
        s.Drums("x...x...x...x...", 0.25, Scaled(Instruments.Kick, 0.75));
        s.Drums("....x.......x...", 0.25, Scaled(Instruments.Snare, 0.6));
        s.Drums("xoxoxoxoxoxoxoxo", 0.25, Scaled(Instruments.Hat, 0.7));
    }
}
