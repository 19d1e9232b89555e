/*
 * Builds short sound effects by scheduling layers on the Track passed in: each public method
 * places Tones with a start time, a gate length and an envelope, or hands notes to Instruments.
 * Nothing is returned and the class keeps no state, so the Track is the only output. Bubble,
 * Clink, Splash and Boil are shared building blocks that the public effects call with their own
 * numbers. Effects with scattered details draw them from a NoiseSource made inside the call from a
 * fixed seed, so the order of the draws is part of the sound. Boil and Frying size themselves from
 * t.Seconds, while the others use fixed times.
 */
using SnackCorner.Engine.Audio.Synth;

namespace SnackCorner.Game.Audio;

/// <summary>The game's sound effects, each built from a few notes and noises.</summary>
public static class Effects
{
    /// <summary>
    /// Lets a curve be written as a flat list of time and value pairs: P(0, 430, 0.13f, 740) means
    /// 430 at the start and 740 at 0.13 s. Times count from the start of the note, not of the
    /// track, so one curve can serve notes at different times. Keep the count even, and keep the f
    /// suffix on fractions, because a double does not convert to float by itself.
    /// </summary>
    static float[] P(params float[] points) => points;

    /// <summary>A short tick.</summary>
    public static void Click(Track t)
    {
        // Sustain 0 makes each layer a strike that dies away by itself instead of holding for the
        // gate. The two pitched layers give the tick its body and the 3 ms of noise its edge.
        t.Add(0, 0.012, new Tone { Freq = 3200, Attack = 0.0004, Decay = 0.014, Sustain = 0, Release = 0.006, Gain = 0.55 });
        t.Add(0, 0.01, new Tone { Freq = 1250, Attack = 0.0004, Decay = 0.02, Sustain = 0, Release = 0.006, Gain = 0.3 });
        t.Add(0, 0.003, new Tone { Wave = Wave.Noise, Attack = 0.0002, Decay = 0.005, Sustain = 0, Release = 0.003, Gain = 0.35, HighPass = 3000, Seed = 11 });
    }

    /// <summary>A quick two-step rising blip.</summary>
    public static void Select(Track t)
    {
        // The first step ends at 0.045 + 0.01 = 0.055 s, 5 ms after the second begins, so the two
        // join without a gap. The pitch ratio 1320 / 880 is 1.5, a fifth up.
        t.Add(0, 0.045, new Tone { Wave = Wave.Triangle, Freq = 880, Attack = 0.002, Decay = 0.08, Sustain = 0.4, Release = 0.01, Gain = 0.5, LowPass = 4000 });
        t.Add(0.05, 0.05, new Tone { Wave = Wave.Triangle, Freq = 1320, Attack = 0.002, Decay = 0.1, Sustain = 0, Release = 0.06, Gain = 0.5, LowPass = 4000 });
        // Sits an octave above the second step (2 x 1320) at a fifth of its gain, so it brightens
        // that note rather than sounding as a third one.
        t.Add(0.05, 0.04, new Tone { Freq = 2640, Attack = 0.002, Decay = 0.05, Sustain = 0, Release = 0.03, Gain = 0.1 });
    }

    /// <summary>Back: the select blip turned downward and softer.</summary>
    public static void Back(Track t)
    {
        // Falls by a fifth, 784 to 523.25, where Select climbs one. The low-pass at 2600 instead
        // of 4000 takes off the brightness, and the release ends at 0.055 s, just as the next note
        // starts.
        t.Add(0, 0.045, new Tone { Wave = Wave.Triangle, Freq = 784, Attack = 0.002, Decay = 0.08, Sustain = 0.4, Release = 0.01, Gain = 0.5, LowPass = 2600 });
        t.Add(0.055, 0.06, new Tone { Wave = Wave.Triangle, Freq = 523.25, Attack = 0.002, Decay = 0.12, Sustain = 0, Release = 0.06, Gain = 0.5, LowPass = 2600 });
    }

    /// <summary>A cat's "mi-aa-ow": a buzzy voice gliding up and down through two moving vowel resonances.</summary>
    public static void Meow(Track t)
    {
        // The last point, 0.62 s, lies beyond the 0.56 s gate but inside the release, which runs
        // to 0.68 s, so the pitch is still falling while the voice fades.
        var pitch = P(0, 430, 0.13f, 740, 0.36f, 690, 0.62f, 440);
        // Template for both resonances. Pitch, envelope and vibrato are set once here and cloned,
        // because the two layers must move together to be heard as one voice; only gain, Q and
        // band differ between them.
        var voice = new Tone
        {
            Wave = Wave.Saw, Pitch = pitch, Attack = 0.05, Decay = 0.5, Sustain = 0.75, Release = 0.12,
            VibratoHz = 6.5, VibratoDepth = 0.012, Q = 4, LowPass = 3500,
        };
        // The two bands trace the changing vowel: this one rises from 480 to 950 and closes to
        // 430, while the upper one falls from 2000 to 800. The gap between them shrinks from 1520
        // Hz to 370 Hz.
        var f1 = voice.Clone(); f1.Gain = 0.8; f1.BandPassCurve = P(0, 480, 0.15f, 950, 0.42f, 820, 0.62f, 430);
        var f2 = voice.Clone(); f2.Gain = 0.45; f2.Q = 6; f2.BandPassCurve = P(0, 2000, 0.15f, 1550, 0.42f, 1250, 0.62f, 800);
        t.Add(0, 0.56, f1);
        t.Add(0, 0.56, f2);
        // A breath of air on the open vowel.
        t.Add(0.08, 0.3, new Tone { Wave = Wave.Noise, Attack = 0.1, Decay = 0.3, Sustain = 0.5, Release = 0.15, Gain = 0.04, BandPass = 1800, Q = 1.5, Seed = 21 });
    }

    /// <summary>The coin: a bright two-note ping, B then a ringing E above.</summary>
    public static void Coin(Track t)
    {
        // Decay is much longer than the gate and Sustain is high, so this note stays nearly level,
        // and its 4 ms release cuts it off just as the next note starts at 0.065 s.
        t.Add(0, 0.065, new Tone { Wave = Wave.Square, Freq = 987.77, Attack = 0.001, Decay = 0.5, Sustain = 0.85, Release = 0.004, Gain = 0.3, LowPass = 6000 });
        t.Add(0.065, 0.42, new Tone { Wave = Wave.Square, Freq = 1318.51, Attack = 0.001, Decay = 0.42, Sustain = 0, Release = 0.04, Gain = 0.3, LowPass = 6000 });
        // Doubles the second note an octave up, with a shorter decay, so the ring starts bright
        // and then mellows.
        t.Add(0.065, 0.3, new Tone { Freq = 2637.02, Attack = 0.001, Decay = 0.22, Sustain = 0, Release = 0.04, Gain = 0.12 });
    }

    /// <summary>A quick sparkling arpeggio of bells.</summary>
    public static void CollectItem(Track t)
    {
        double[] notes = { 1046.5, 1318.51, 1567.98, 2093.0 };
        for (int i = 0; i < notes.Length; i++)
        {
            // Only the final note rings: it gets a 0.45 s gate and full velocity, against 0.12 s
            // and 0.8 for those before it. Starts fall at 0, 0.045, 0.09 and 0.135 s.
            bool last = i == notes.Length - 1;
            Instruments.Bell(t, i * 0.045, last ? 0.45 : 0.12, notes[i], last ? 1.0 : 0.8);
            // A quiet square-wave edge on each bell. Its gate does not depend on last, so the long
            // ring comes from the bell alone.
            t.Add(i * 0.045, 0.04, new Tone { Wave = Wave.Square, Duty = 0.25, Freq = notes[i], Attack = 0.001, Decay = 0.06, Sustain = 0, Release = 0.02, Gain = 0.08, LowPass = 5000 });
        }
    }

    /// <summary>Picking a small thing: a light rising pip.</summary>
    public static void Pick(Track t)
    {
        // The glide is done at 0.04 s, halfway through the gate, so the rise falls in the louder
        // first part of the decay.
        t.Add(0, 0.08, new Tone { Pitch = Tone.Glide(700, 1150, 0.04), Attack = 0.001, Decay = 0.08, Sustain = 0, Release = 0.03, Gain = 0.6 });
        t.Add(0, 0.004, new Tone { Wave = Wave.Noise, Attack = 0.0003, Decay = 0.008, Sustain = 0, Release = 0.003, Gain = 0.25, HighPass = 2000, Seed = 31 });
    }

    /// <summary>Lifting something up: a rising "whoop".</summary>
    public static void PickUp(Track t)
    {
        // The glide lasts 0.15 s against a gate of 0.14 s, so the top pitch is reached just as the
        // release begins.
        t.Add(0, 0.14, new Tone { Wave = Wave.Triangle, Pitch = Tone.Glide(320, 960, 0.15), Attack = 0.006, Decay = 0.1, Sustain = 0.8, Release = 0.06, Gain = 0.6, LowPass = 3000 });
    }

    /// <summary>Setting something down: a soft thud with a woody knock.</summary>
    public static void PutDown(Track t)
    {
        // The falling low tone is the weight of the thud, the 560 Hz triangle is the knock, and
        // the noise is kept below 900 Hz so that contact sounds dull rather than clicky.
        t.Add(0, 0.13, new Tone { Pitch = Tone.Glide(240, 110, 0.08), Attack = 0.001, Decay = 0.12, Sustain = 0, Release = 0.03, Gain = 0.8 });
        t.Add(0, 0.02, new Tone { Wave = Wave.Triangle, Freq = 560, Attack = 0.001, Decay = 0.04, Sustain = 0, Release = 0.01, Gain = 0.4 });
        t.Add(0, 0.01, new Tone { Wave = Wave.Noise, Attack = 0.0005, Decay = 0.03, Sustain = 0, Release = 0.01, Gain = 0.4, LowPass = 900, Seed = 41 });
    }

    /// <summary>Putting something back: a falling slide that settles with a little bounce.</summary>
    public static void Return(Track t)
    {
        t.Add(0, 0.17, new Tone { Wave = Wave.Triangle, Pitch = Tone.Glide(900, 380, 0.17), Attack = 0.004, Decay = 0.2, Sustain = 0.6, Release = 0.03, Gain = 0.55, LowPass = 3000 });
        // Starts 10 ms before the slide's release ends (0.17 + 0.03 = 0.20 s) and sits above the
        // slide's final 380 Hz, which makes it read as a small bounce.
        t.Add(0.19, 0.04, new Tone { Wave = Wave.Triangle, Freq = 523.25, Attack = 0.002, Decay = 0.06, Sustain = 0, Release = 0.04, Gain = 0.4, LowPass = 3000 });
    }

    /// <summary>Pouring to fill: a gurgling stream whose pitch rises as the vessel fills.</summary>
    public static void PourFill(Track t)
    {
        // The rising band is what suggests filling. Its curve ends at 1.45 s, just past the 1.42 s
        // gate, so it climbs until the release. The tone two lines below rises over the same 1.45
        // s; change both together or the stream and the vessel drift apart.
        t.Add(0, 1.42, new Tone { Wave = Wave.Noise, BandPassCurve = P(0, 380, 1.45f, 2300), Q = 2.6, Attack = 0.08, Decay = 0.5, Sustain = 1, Release = 0.12, Gain = 0.9, TremoloHz = 11, TremoloDepth = 0.4, Seed = 51 });
        // Steady, quiet spray above the moving band. It has its own seed so that it is not the
        // same noise as the layer above merely filtered differently.
        t.Add(0, 1.42, new Tone { Wave = Wave.Noise, BandPass = 3200, Q = 0.7, Attack = 0.05, Decay = 0.5, Sustain = 1, Release = 0.12, Gain = 0.06, Seed = 52 });
        t.Add(0, 1.42, new Tone { Pitch = P(0, 260, 1.45f, 900), Attack = 0.1, Decay = 0.5, Sustain = 1, Release = 0.12, Gain = 0.08, TremoloHz = 7, TremoloDepth = 0.6 });
    }

    /// <summary>Throwing away: a downward whoosh and a clanking bin lid.</summary>
    public static void ThrowAway(Track t)
    {
        // Runs to 0.2 + 0.05 = 0.25 s, so the tail of the whoosh just covers the impact at 0.24 s.
        t.Add(0, 0.2, new Tone { Wave = Wave.Noise, BandPassCurve = P(0, 2600, 0.22f, 600), Q = 1.5, Attack = 0.05, Decay = 0.3, Sustain = 1, Release = 0.05, Gain = 0.6, Seed = 61 });
        // Shared start for the thud, the ringing partials and the noise burst, so the whole lid
        // strike moves by changing this one value.
        double hit = 0.24;
        t.Add(hit, 0.12, new Tone { Pitch = Tone.Glide(140, 60, 0.1), Attack = 0.001, Decay = 0.15, Sustain = 0, Release = 0.04, Gain = 0.6 });
        // The ratios to the lowest partial are not whole numbers (1140 / 430 is about 2.65), which
        // is what makes the sound metallic rather than a musical note.
        double[] partials = { 430, 1140, 1870, 2930 };
        // Paired with partials by index, so it needs at least as many entries. Higher partials die
        // sooner, and the loop also steps their gain down: 0.18, 0.15, 0.12, 0.09. A seventh
        // partial would come out at gain 0.
        double[] decays = { 0.22, 0.15, 0.1, 0.07 };
        for (int i = 0; i < partials.Length; i++)
            t.Add(hit, 0.2, new Tone { Freq = partials[i], Attack = 0.001, Decay = decays[i], Sustain = 0, Release = 0.05, Gain = 0.18 - i * 0.03 });
        t.Add(hit, 0.01, new Tone { Wave = Wave.Noise, Attack = 0.0005, Decay = 0.04, Sustain = 0, Release = 0.02, Gain = 0.4, LowPass = 2500, Seed = 62 });
    }

    /// <summary>One bubble: a short tone whose pitch rises as it closes.</summary>
    static void Bubble(Track t, double at, double hz, double gain, double size)
    {
        // Everything scales with size: for hz 200 and size 0.04 the pitch runs from 200 to 440
        // within the 0.04 s gate. The decay is 1.4 times the gate, so the tone is still audible
        // when the gate closes and the 15 ms release fades it.
        t.Add(at, size, new Tone { Pitch = Tone.Glide(hz, hz * 2.2, size), Attack = 0.002, Decay = size * 1.4, Sustain = 0, Release = 0.015, Gain = gain });
    }

    /// <summary>
    /// Lays a low rumble, an optional hiss and a stream of random bubbles over the whole track. The
    /// rate perSecond is an average and must be above zero for the loop to move forward. A hiss of
    /// 0 leaves that layer out. The call uses seed, seed + 1 and seed + 2, so callers should pick
    /// seeds at least three apart.
    /// </summary>
    static void Boil(Track t, uint seed, double perSecond, double lowHz, double highHz, double hiss)
    {
        var rng = new NoiseSource(seed);
        // Leaves room for the 0.1 s release of the beds before the track ends. The track length
        // must therefore be settled before this is called.
        double end = t.Seconds - 0.12;
        t.Add(0, end, new Tone { Wave = Wave.Noise, LowPass = 230, Q = 0.9, Attack = 0.25, Decay = 0.5, Sustain = 1, Release = 0.1, Gain = 0.35, Seed = seed + 1 });
        if (hiss > 0)
            t.Add(0, end, new Tone { Wave = Wave.Noise, BandPass = 900, Q = 0.8, Attack = 0.25, Decay = 0.5, Sustain = 1, Release = 0.1, Gain = hiss, Seed = seed + 2 });
        // Gaps vary from 0.3 to 1.7 times the average: at 13 per second that is about 0.023 to
        // 0.131 s. Stopping 0.05 s before end lets even the longest bubble close its gate in time.
        // A track of 0.2 s or less gets no bubbles. Each pass draws pitch, gain, size and then the
        // gap, so reordering the draws changes the whole pattern.
        for (double at = 0.03; at < end - 0.05; at += rng.Range(0.3, 1.7) / perSecond)
            Bubble(t, at, rng.Range(lowHz, highHz), rng.Range(0.25, 0.7), rng.Range(0.025, 0.05));
    }

    /// <summary>A pot on a low boil: slow, low bubbles over a rumble.</summary>
    public static void Boiling1(Track t) => Boil(t, 71, 13, 170, 380, 0);

    /// <summary>A rolling boil: quicker, higher bubbles and a steam hiss.</summary>
    public static void Boiling2(Track t) => Boil(t, 81, 26, 240, 620, 0.1);

    /// <summary>Turning the stove on: the knob's two clicks and the gas catching with a "fwoomp".</summary>
    public static void TurnOn(Track t)
    {
        t.Add(0, 0.006, new Tone { Freq = 2500, Attack = 0.0004, Decay = 0.012, Sustain = 0, Release = 0.005, Gain = 0.45 });
        t.Add(0, 0.003, new Tone { Wave = Wave.Noise, Attack = 0.0003, Decay = 0.006, Sustain = 0, Release = 0.003, Gain = 0.35, HighPass = 2500, Seed = 91 });
        // The knob's second click is lower and quieter than the first, and ends before the gas
        // starts at 0.1 s.
        t.Add(0.06, 0.006, new Tone { Freq = 1900, Attack = 0.0004, Decay = 0.012, Sustain = 0, Release = 0.005, Gain = 0.35 });
        // The filter opening from 200 to 1900 Hz in 0.12 s makes the burst of ignition; its slow
        // fall to 800 then settles into a flame as the level drops to the low sustain.
        t.Add(0.1, 0.42, new Tone { Wave = Wave.Noise, LowPassCurve = P(0, 200, 0.12f, 1900, 0.55f, 800), Q = 1.2, Attack = 0.06, Decay = 0.45, Sustain = 0.25, Release = 0.12, Gain = 0.8, Seed = 92 });
    }

    /// <summary>
    /// Builds a splash from swept noise, an optional falling plunge tone and five random bubbles. A
    /// plungeHz of 0 skips the tone, as AddSoup does; AddSoup2 passes 350, which falls to 350 x
    /// 0.35 = 122.5 Hz. The call uses seed for the bubbles and seed + 1 for the noise.
    /// </summary>
    static void Splash(Track t, uint seed, double startHz, double endHz, double plungeHz, double bubbleLow, double bubbleHigh)
    {
        // Feeds only the bubbles, each drawing start, pitch, gain and size in that order. The
        // latest possible one ends at 0.5 + 0.04 + 0.015 = 0.555 s, slightly after the noise has
        // faded at 0.53 s.
        var rng = new NoiseSource(seed);
        t.Add(0, 0.38, new Tone { Wave = Wave.Noise, BandPassCurve = P(0, (float)startHz, 0.4f, (float)endHz), Q = 1.2, Attack = 0.01, Decay = 0.35, Sustain = 0.25, Release = 0.15, Gain = 0.6, Seed = seed + 1 });
        if (plungeHz > 0)
            t.Add(0, 0.1, new Tone { Pitch = Tone.Glide(plungeHz, plungeHz * 0.35, 0.12), Attack = 0.002, Decay = 0.14, Sustain = 0, Release = 0.03, Gain = 0.45 });
        for (int i = 0; i < 5; i++)
            Bubble(t, rng.Range(0.1, 0.5), rng.Range(bubbleLow, bubbleHigh), rng.Range(0.15, 0.35), rng.Range(0.02, 0.04));
    }

    /// <summary>Soup poured into the pot: a splash and a few bubbles.</summary>
    public static void AddSoup(Track t) => Splash(t, 101, 1500, 700, 0, 300, 700);

    /// <summary>A bigger, lower "sploosh".</summary>
    public static void AddSoup2(Track t) => Splash(t, 111, 1100, 380, 350, 200, 500);

    /// <summary>A metal lid set on a pot: a ringing clank and a small rattle.</summary>
    public static void CloseLid(Track t)
    {
        // These three arrays are read by the same index, so adding or removing a partial means
        // changing all of them.
        double[] partials = { 620, 1480, 2350, 3510, 4800 };
        double[] decays = { 0.35, 0.25, 0.18, 0.12, 0.08 };
        double[] gains = { 0.4, 0.3, 0.2, 0.15, 0.1 };
        // The lid lands once at full strength and rattles once, 75 ms later, at 0.45 of it.
        foreach (var (at, strength) in new[] { (0.0, 1.0), (0.075, 0.45) })
        {
            // The second strike is detuned by 1 + 0.075 x 0.1 = 1.0075, taking 620 Hz to 624.65
            // Hz, so it is not an exact quieter copy of the first.
            for (int i = 0; i < partials.Length; i++)
                t.Add(at, 0.25, new Tone { Freq = partials[i] * (1 + at * 0.1), Attack = 0.0008, Decay = decays[i], Sustain = 0, Release = 0.05, Gain = gains[i] * strength });
            // Deriving the seed from the strike time gives 121 and 196, so the two strikes get
            // different noise.
            t.Add(at, 0.006, new Tone { Wave = Wave.Noise, Attack = 0.0004, Decay = 0.02, Sustain = 0, Release = 0.01, Gain = 0.5 * strength, HighPass = 1500, Seed = (uint)(121 + at * 1000) });
        }
    }

    /// <summary>Stirring a pot: swishes of a thick liquid and the spoon knocking the side.</summary>
    public static void Mixing(Track t)
    {
        for (int i = 0; i < 3; i++)
        {
            // Strokes start at 0, 0.36 and 0.72 s. Each lasts 0.2 + 0.14 = 0.34 s, leaving a short
            // breath before the next.
            double at = i * 0.36;
            // Both operands are uint on purpose: adding an int to a uint gives a long, which does
            // not convert to the seed's type by itself.
            t.Add(at, 0.2, new Tone { Wave = Wave.Noise, BandPassCurve = P(0, 800, 0.16f, 1500, 0.34f, 850), Q = 1.3, Attack = 0.1, Decay = 0.3, Sustain = 1, Release = 0.14, Gain = 0.5, Seed = 131u + (uint)i });
            // The knock lands at 0.16 s into the stroke, where the band reaches its 1500 Hz peak,
            // as if the spoon hit the side at the end of its sweep.
            t.Add(at + 0.16, 0.015, new Tone { Wave = Wave.Triangle, Freq = 720, Attack = 0.001, Decay = 0.03, Sustain = 0, Release = 0.01, Gain = 0.3 });
        }
        // One continuous bed under the three strokes. It fades out at 1.15 s, after the last
        // stroke ends at 1.06 s, and so hides the gaps between them.
        t.Add(0, 1.0, new Tone { Wave = Wave.Noise, LowPass = 450, Q = 1.5, Attack = 0.1, Decay = 0.5, Sustain = 1, Release = 0.15, Gain = 0.35, TremoloHz = 5.5, TremoloDepth = 0.7, Seed = 139 });
    }

    /// <summary>An ingredient dropped in: a round "plop".</summary>
    public static void AddItem(Track t)
    {
        // The fall from 820 to 260 Hz takes 0.06 s of the 0.1 s gate; this fast drop makes the
        // plop.
        t.Add(0, 0.1, new Tone { Pitch = Tone.Glide(820, 260, 0.06), Attack = 0.001, Decay = 0.1, Sustain = 0, Release = 0.03, Gain = 0.8 });
        t.Add(0, 0.008, new Tone { Wave = Wave.Noise, Attack = 0.0005, Decay = 0.02, Sustain = 0, Release = 0.01, Gain = 0.3, LowPass = 1500, Seed = 141 });
    }

    /// <summary>Spreading sauce: a streaky, wet smear.</summary>
    public static void Spread(Track t)
    {
        // The curve's last point, 0.45 s, equals gate plus release (0.33 + 0.12), so the smear
        // keeps changing until it is silent.
        t.Add(0, 0.33, new Tone { Wave = Wave.Noise, BandPassCurve = P(0, 1800, 0.2f, 2700, 0.45f, 2000), Q = 0.9, Attack = 0.12, Decay = 0.4, Sustain = 0.9, Release = 0.12, Gain = 0.5, TremoloHz = 7, TremoloDepth = 0.35, Seed = 151 });
        t.Add(0, 0.33, new Tone { Wave = Wave.Noise, LowPass = 700, Q = 1.2, Attack = 0.1, Decay = 0.4, Sustain = 0.8, Release = 0.12, Gain = 0.25, Seed = 152 });
    }

    /// <summary>A quick whoosh through the air.</summary>
    public static void Swoosh(Track t)
    {
        // Attack and release are almost equal, 0.16 and 0.17 s, and the band peaks at 0.18 s, so
        // loudness and brightness swell and fall together like something passing by.
        t.Add(0, 0.17, new Tone { Wave = Wave.Noise, BandPassCurve = P(0, 350, 0.18f, 2800, 0.36f, 900), Q = 1.4, Attack = 0.16, Decay = 0.3, Sustain = 1, Release = 0.17, Gain = 0.75, Seed = 161 });
    }

    /// <summary>Dipping into batter: a thick squelch with a couple of low bubbles.</summary>
    public static void Soak(Track t)
    {
        t.Add(0, 0.3, new Tone { Wave = Wave.Noise, LowPassCurve = P(0, 950, 0.3f, 240), Q = 3, Attack = 0.02, Decay = 0.3, Sustain = 0.3, Release = 0.15, Gain = 0.7, Seed = 171 });
        t.Add(0.02, 0.12, new Tone { Pitch = Tone.Glide(300, 150, 0.12), Attack = 0.004, Decay = 0.15, Sustain = 0, Release = 0.04, Gain = 0.35 });
        // The bubbles come late, the second one after the noise gate has closed at 0.3 s, so they
        // surface out of the fading squelch.
        Bubble(t, 0.22, 190, 0.35, 0.04);
        Bubble(t, 0.34, 240, 0.25, 0.035);
    }

    /// <summary>Frying: a hot-oil hiss full of crackles and the odd pop.</summary>
    public static void Frying(Track t)
    {
        var rng = new NoiseSource(181);
        // Matches the hiss's 0.1 s release, so the bed fades out just as the track ends.
        double end = t.Seconds - 0.1;
        t.Add(0, end, new Tone { Wave = Wave.Noise, HighPass = 3000, Attack = 0.15, Decay = 0.5, Sustain = 1, Release = 0.1, Gain = 0.14, TremoloHz = 3.3, TremoloDepth = 0.3, Seed = 182 });
        // One counter runs through both loops, giving each crackle and pop its own noise.
        uint seed = 200;
        // Gaps average about 0.014 s, or some 70 crackles a second. The smallest gap is above
        // zero, so the loop moves forward on each pass.
        for (double at = 0.02; at < end - 0.02; at += rng.Range(0.002, 0.026))
        {
            double strength = rng.Unit();
            // Squaring favours faint crackles with a few loud ones: a draw of 0.5 becomes 0.25 and
            // a gain of 0.30, while 0.9 becomes 0.81 and a gain of about 0.64.
            strength *= strength;
            t.Add(at, rng.Range(0.0005, 0.003), new Tone { Wave = Wave.Noise, Attack = 0.0003, Decay = rng.Range(0.003, 0.014), Sustain = 0, Release = 0.004, Gain = 0.15 + 0.6 * strength, HighPass = rng.Range(1500, 4500), Seed = seed++ });
        }
        // The pops draw from the same generator after the crackles are done, so a change to the
        // crackle loop or the track length also shifts them. A track of 0.35 s or less gets none.
        for (double at = 0.2; at < end - 0.05; at += rng.Range(0.2, 0.5))
            t.Add(at, 0.003, new Tone { Wave = Wave.Noise, Attack = 0.0005, Decay = 0.025, Sustain = 0, Release = 0.01, Gain = 0.5, LowPass = 1600, Seed = seed++ });
    }

    /// <summary>A squeeze bottle: a sputtering "pfrrt" with a rubbery squeak.</summary>
    public static void Squeeze(Track t)
    {
        // The 28 Hz tremolo makes the sputter, chopping the 0.3 s of noise into about eight
        // pulses.
        t.Add(0, 0.3, new Tone { Wave = Wave.Noise, BandPassCurve = P(0, 600, 0.3f, 1350), Q = 3, Attack = 0.03, Decay = 0.3, Sustain = 1, Release = 0.08, Gain = 0.75, TremoloHz = 28, TremoloDepth = 0.65, Seed = 191 });
        t.Add(0, 0.22, new Tone { Wave = Wave.Triangle, Pitch = Tone.Glide(500, 900, 0.22), Attack = 0.02, Decay = 0.2, Sustain = 0.6, Release = 0.05, Gain = 0.12, LowPass = 2000 });
    }

    /// <summary>Success: a bright rising arpeggio that lands and rings.</summary>
    public static void Success(Track t)
    {
        double[] notes = { 523.25, 659.26, 783.99, 1046.5 };
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            // Early notes last 0.07 + 0.02 = 0.09 s and overlap the next by 10 ms. The last starts
            // at 0.24 s and rings to 0.9 s. A vibrato rate of 0 keeps the early notes steady even
            // though the depth is set.
            double gate = last ? 0.36 : 0.07;
            t.Add(i * 0.08, gate, new Tone { Wave = Wave.Square, Duty = 0.25, Freq = notes[i], Attack = 0.002, Decay = 0.2, Sustain = 0.5, Release = last ? 0.3 : 0.02, Gain = 0.25, LowPass = 4500, VibratoHz = last ? 6 : 0, VibratoDepth = 0.004 });
            t.Add(i * 0.08, gate, new Tone { Wave = Wave.Triangle, Freq = notes[i], Attack = 0.002, Decay = 0.3, Sustain = 0.5, Release = last ? 0.3 : 0.02, Gain = 0.25 });
        }
        // The start is the last note's time, 3 x 0.08 s, and the pitch is an octave above it.
        // Change it along with the note spacing.
        Instruments.Bell(t, 0.24, 0.4, 2093.0, 0.6);
    }

    /// <summary>Success, warmer: a rising line into a held major chord.</summary>
    public static void Success2(Track t)
    {
        double[] line = { 392.0, 523.25, 659.26, 783.99 };
        for (int i = 0; i < line.Length; i++) Instruments.Keys(t, i * 0.09, 0.08, line[i], 0.9);
        // The chord enters at 0.36 s, which is 4 x 0.09, the next step after the four-note line.
        // The bell below shares that start.
        foreach (var hz in new[] { 523.25, 659.26, 783.99, 1046.5 }) Instruments.Keys(t, 0.36, 0.4, hz, 0.7);
        Instruments.Bell(t, 0.36, 0.4, 1567.98, 0.5);
    }

    /// <summary>The big success: a fast two-octave run, a sparkling trill and a full chord.</summary>
    public static void Success3(Track t)
    {
        double[] run = { 523.25, 659.26, 783.99, 1046.5, 1318.51, 1567.98 };
        // Six notes at 0.06 s steps fill the time up to 0.36 s, where the trill begins.
        for (int i = 0; i < run.Length; i++)
            t.Add(i * 0.06, 0.055, new Tone { Wave = Wave.Square, Duty = 0.25, Freq = run[i], Attack = 0.002, Decay = 0.15, Sustain = 0.5, Release = 0.03, Gain = 0.22, LowPass = 5000 });
        // Alternates two pitches over eight 0.05 s steps, from 0.36 to 0.76 s. The chord enters at
        // 0.4 s, so most of the trill rides on top of it.
        for (int i = 0; i < 8; i++)
            Instruments.Bell(t, 0.36 + i * 0.05, 0.05, i % 2 == 0 ? 2093.0 : 2637.02, 0.45);
        foreach (var hz in new[] { 261.63, 523.25, 659.26, 783.99, 1046.5 })
        {
            Instruments.Keys(t, 0.4, 0.55, hz, 0.65);
            // Gain is low because five of these sound at once: together their gains come to 0.30.
            t.Add(0.4, 0.55, new Tone { Wave = Wave.Square, Duty = 0.25, Freq = hz, Attack = 0.01, Decay = 0.4, Sustain = 0.5, Release = 0.35, Gain = 0.06, LowPass = 3500, VibratoHz = 6, VibratoDepth = 0.004 });
        }
    }

    /// <summary>Failure: a falling "wah wah wah waah", each note opening and closing like a muted horn.</summary>
    public static void Fail(Track t)
    {
        double[] notes = { 392.0, 369.99, 349.23 };
        for (int i = 0; i < notes.Length; i++)
        {
            // Spacing of 0.27 s puts the three short notes at 0, 0.27 and 0.54 s; the long final
            // note is written out at 0.81 s to follow on.
            double at = i * 0.27;
            // Opening the low-pass to 1500 Hz and closing it by the end of the 0.22 s gate shapes
            // each note into a "wah".
            var wah = P(0, 350, 0.08f, 1500, 0.22f, 450);
            // Each note sags by 3 percent while it sounds, for example from 392 to 380.24 Hz.
            t.Add(at, 0.22, new Tone { Wave = Wave.Saw, Pitch = Tone.Glide(notes[i], notes[i] * 0.97, 0.22), Attack = 0.02, Decay = 0.3, Sustain = 0.8, Release = 0.04, Gain = 0.5, LowPassCurve = wah, Q = 3 });
        }
        t.Add(0.81, 0.55, new Tone
        {
            Wave = Wave.Saw, Pitch = P(0, 329.63f, 0.2f, 329.63f, 0.55f, 290), Attack = 0.02, Decay = 0.5, Sustain = 0.8, Release = 0.08, Gain = 0.5,
            LowPassCurve = P(0, 350, 0.1f, 1500, 0.55f, 300), Q = 3, VibratoHz = 5.5, VibratoDepth = 0.018,
        });
    }

    /// <summary>A reward: a cascade of chimes with glitter around it.</summary>
    public static void Reward(Track t)
    {
        double[] notes = { 1046.5, 1318.51, 1567.98, 2093.0, 2637.02, 3135.96 };
        // Starts are 0.05 s apart but gates last 0.3 s, so the chimes pile up into a chord instead
        // of sounding one by one.
        for (int i = 0; i < notes.Length; i++) Instruments.Bell(t, i * 0.05, 0.3, notes[i], 0.8);
        // Scatters twelve faint glints between 0.2 and 0.9 s, each drawing start, pitch and gain
        // in that order.
        var rng = new NoiseSource(201);
        for (int i = 0; i < 12; i++)
            t.Add(rng.Range(0.2, 0.9), 0.02, new Tone { Freq = rng.Range(3000, 6000), Attack = 0.001, Decay = 0.08, Sustain = 0, Release = 0.03, Gain = rng.Range(0.05, 0.12) });
    }

    /// <summary>One metallic coin clink.</summary>
    static void Clink(Track t, double at, double hz, double gain)
    {
        t.Add(at, 0.03, new Tone { Freq = hz, Attack = 0.0005, Decay = 0.13, Sustain = 0, Release = 0.04, Gain = gain });
        // The factor 2.71 is not a whole number, so this overtone sounds like metal: 2000 Hz gets
        // a partner at 5420 Hz. It fades in under half the time of the main tone, leaving a purer
        // ring.
        t.Add(at, 0.02, new Tone { Freq = hz * 2.71, Attack = 0.0005, Decay = 0.06, Sustain = 0, Release = 0.02, Gain = gain * 0.5 });
    }

    /// <summary>Paying in coins: a handful of coins clinking into the till.</summary>
    public static void PurchaseInCoin(Track t)
    {
        var rng = new NoiseSource(211);
        // Uneven gaps keep the coins from sounding like a steady beat. Pitch and gain are drawn
        // afresh for each one.
        double[] times = { 0, 0.07, 0.12, 0.2, 0.26, 0.33 };
        foreach (var at in times) Clink(t, at, rng.Range(2000, 3400), rng.Range(0.25, 0.45));
        t.Add(0.36, 0.2, new Tone { Wave = Wave.Square, Freq = 1318.51, Attack = 0.001, Decay = 0.25, Sustain = 0, Release = 0.05, Gain = 0.12, LowPass = 6000 });
    }

    /// <summary>Paying in jewels: a glassy, shimmering run upward.</summary>
    public static void PurchaseInJewel(Track t)
    {
        double[] notes = { 1760, 2217.46, 2637.02, 3520 };
        for (int i = 0; i < notes.Length; i++)
            t.Add(i * 0.045, 0.3, new Tone { Freq = notes[i], Attack = 0.002, Decay = 0.5, Sustain = 0, Release = 0.2, Gain = 0.35, TremoloHz = 13, TremoloDepth = 0.3 });
        // A faint glide under the whole run, climbing until 0.5 s, ties the separate notes into
        // one upward sweep.
        t.Add(0, 0.5, new Tone { Pitch = Tone.Glide(1500, 4200, 0.5), Attack = 0.05, Decay = 0.4, Sustain = 0.4, Release = 0.15, Gain = 0.06 });
    }

    /// <summary>Paying cash: the till's "ka-ching" — two mechanical clacks and a bell.</summary>
    public static void PurchaseInCash(Track t)
    {
        foreach (var at in new[] { 0.0, 0.08 })
        {
            // The seed comes from the clack time, giving 221 and 229, so the two clacks differ.
            t.Add(at, 0.006, new Tone { Wave = Wave.Noise, Attack = 0.0005, Decay = 0.03, Sustain = 0, Release = 0.01, Gain = 0.5, BandPass = 2500, Q = 2, Seed = (uint)(221 + at * 100) });
            t.Add(at, 0.01, new Tone { Freq = 900, Attack = 0.0005, Decay = 0.025, Sustain = 0, Release = 0.01, Gain = 0.25 });
        }
        // Both bells start at 0.16 s, keeping the 0.08 s step of the clacks, and sound together as
        // one ring.
        Instruments.Bell(t, 0.16, 0.6, 1567.98, 1.0);
        Instruments.Bell(t, 0.16, 0.6, 2093.0, 0.8);
    }

    /// <summary>A message popping up: a bubble's pop.</summary>
    public static void PopMsg(Track t)
    {
        // The pitch rises more than fourfold in 35 ms, too fast to be heard as a tune, so it comes
        // across as a pop.
        t.Add(0, 0.05, new Tone { Pitch = Tone.Glide(320, 1400, 0.035), Attack = 0.001, Decay = 0.06, Sustain = 0, Release = 0.03, Gain = 0.7 });
        t.Add(0, 0.003, new Tone { Wave = Wave.Noise, Attack = 0.0003, Decay = 0.004, Sustain = 0, Release = 0.002, Gain = 0.25, HighPass = 1000, Seed = 231 });
    }

    /// <summary>A popup opening: a soft rising bloop.</summary>
    public static void PopupOpen(Track t)
    {
        t.Add(0, 0.12, new Tone { Wave = Wave.Triangle, Pitch = Tone.Glide(420, 840, 0.1), Attack = 0.01, Decay = 0.15, Sustain = 0.3, Release = 0.08, Gain = 0.55, LowPass = 2500 });
        // Follows the same rise an octave higher, 20 ms late and at low gain, adding a little air
        // on top.
        t.Add(0.02, 0.08, new Tone { Pitch = Tone.Glide(840, 1680, 0.1), Attack = 0.01, Decay = 0.1, Sustain = 0, Release = 0.05, Gain = 0.08 });
    }

    /// <summary>A popup closing: the bloop falling back.</summary>
    public static void PopupClose(Track t)
    {
        // Runs PopupOpen's main glide backwards, 840 to 420 Hz, and slightly faster, so the two
        // are heard as a pair.
        t.Add(0, 0.1, new Tone { Wave = Wave.Triangle, Pitch = Tone.Glide(840, 420, 0.09), Attack = 0.008, Decay = 0.12, Sustain = 0.3, Release = 0.07, Gain = 0.55, LowPass = 2500 });
    }

    /// <summary>A stage cleared: a short cheerful "ta-da".</summary>
    public static void Clear(Track t)
    {
        // Each entry is start, gate and pitch. The explicit element type lets the plain 0 stand as
        // a double. The 0.16 s gate on the fourth note holds it before the quick step back that
        // leads into the chord.
        var line = new (double At, double Gate, double Hz)[]
        {
            (0, 0.08, 392.0), (0.09, 0.08, 523.25), (0.18, 0.08, 659.26), (0.27, 0.16, 783.99), (0.45, 0.08, 659.26),
        };
        foreach (var (at, gate, hz) in line)
        {
            Instruments.ChipLead(t, at, gate, hz, 1.0);
            Instruments.Keys(t, at, gate, hz, 0.6);
        }
        foreach (var hz in new[] { 523.25, 659.26, 783.99, 1046.5 })
        {
            // The chord, kick and bell all start at 0.55 s, written out in each call, so move them
            // together. This layer is the longest of the chord's timings given here, ending at
            // 0.55 + 0.65 + 0.3 = 1.5 s.
            t.Add(0.55, 0.65, new Tone { Wave = Wave.Square, Duty = 0.25, Freq = hz, Attack = 0.005, Decay = 0.5, Sustain = 0.6, Release = 0.3, Gain = 0.09, LowPass = 4000, VibratoHz = 6, VibratoDepth = 0.005 });
            Instruments.Keys(t, 0.55, 0.65, hz, 0.5);
        }
        Instruments.Kick(t, 0.55, 0.6);
        Instruments.Bell(t, 0.55, 0.5, 2093.0, 0.5);
    }
}
