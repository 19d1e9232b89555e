using System.Diagnostics;
using System.Globalization;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.UI;

namespace SnackCorner.Desktop.Fonts;

/// <summary>Takes the atlases of the language shown into a texture shared with other drawing.</summary>
public interface IAtlasHost
{
    /// <summary>
    /// Hosts these two (the second as far as room is left), and no other. An atlas that does not fit
    /// stays off (<see cref="FontAtlas.IsHosted"/> false) and is drawn from a texture of its own.
    /// </summary>
    void Host(FontAtlas language, FontAtlas? extras);
}

/// <summary>
/// The game's font atlases: one per language (that language's font, then the Latin font), built
/// when first needed from the characters the text tables use. A character that shows up later
/// (a text from code) goes into a small extra atlas, built again between frames, and is logged once.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    readonly string fontsFolder;
    readonly HashSet<int> codepoints;
    readonly Action<LogLevel, string> log;
    readonly Dictionary<string, FontFile?> files = new(StringComparer.Ordinal);
    readonly System.Collections.Concurrent.ConcurrentQueue<string> unreadable = new();
    readonly Dictionary<string, FontAtlas> atlases = new(StringComparer.Ordinal);
    readonly Dictionary<string, Task<(FontAtlas, TimeSpan)>> building = new(StringComparer.Ordinal);
    readonly HashSet<int> extraCodepoints = new();
    readonly HashSet<int> pending = new();
    readonly HashSet<int> reported = new();
    readonly HashSet<string> reportedProblems = new(StringComparer.Ordinal);
    FontAtlas? extras;
    // Where the window draws text smaller than Em: each language's glyphs drawn at that size, for
    // drawing only (layout keeps the Em atlas's advances, so a line breaks alike at every size).
    readonly Dictionary<string, FontAtlas> drawnAtlases = new(StringComparer.Ordinal);
    readonly Dictionary<string, (int Em, Task<(FontAtlas, TimeSpan)> Task)> sharpening = new(StringComparer.Ordinal);
    // What the host was last given.
    FontAtlas? hostedLanguage, hostedExtras;

    public FontLibrary(string fontsFolder, IEnumerable<int> codepoints, Action<LogLevel, string> log, int em = FontAtlas.DefaultEm)
    {
        this.fontsFolder = fontsFolder;
        this.codepoints = new HashSet<int>(codepoints);
        this.log = log;
        Em = em;
    }

    public int Em { get; }
    /// <summary>The em at which glyphs are drawn (see <see cref="DrawAt"/>); <see cref="Em"/> until told otherwise.</summary>
    public int DrawEm { get; private set; } = -1;

    /// <summary>The smallest em an atlas is made at: below it, glyph shapes are lost to the pixel grid anyway.</summary>
    public const int MinDrawEm = 16;

    /// <summary>The em glyphs drawn at this many window pixels per text unit are made at: a step of 4 at or above it, at most <see cref="Em"/>.</summary>
    public int EmFor(float pixelsPerUnit) =>
        Math.Clamp((int)MathF.Ceiling(Em * pixelsPerUnit / 4 - 0.01f) * 4, Math.Min(MinDrawEm, Em), Em);

    /// <summary>
    /// Text is drawn at this many window pixels per text unit from now on (the window's size
    /// settled): each language's glyphs are made again at that size, on another thread, and drawn
    /// from there once ready, so that small text is not a large glyph scaled far down.
    /// </summary>
    public void DrawAt(float pixelsPerUnit)
    {
        int em = EmFor(pixelsPerUnit);
        if (em == DrawEm) return;
        DrawEm = em;
        if (em >= Em)
        {
            foreach (var a in drawnAtlases.Values) a.Dispose();
            drawnAtlases.Clear();
            Version++;
        }
        foreach (var code in atlases.Keys) Sharpen(code);
    }

    /// <summary>Starts making a language's atlas at the drawn em, unless it is there or on its way.</summary>
    void Sharpen(string code)
    {
        if (DrawEm < 0 || DrawEm >= Em) return;
        if (drawnAtlases.TryGetValue(code, out var d) && (int)d.Em == DrawEm) return;
        if (sharpening.TryGetValue(code, out var going) && going.Em == DrawEm) return;
        int em = DrawEm;
        BuildsStarted++;
        sharpening[code] = (em, Task.Run(() =>
        {
            long started = Stopwatch.GetTimestamp();
            var atlas = FontAtlas.Build(code, Chain(code, lastResort: true), codepoints, em);
            return (atlas, Stopwatch.GetElapsedTime(started));
        }));
    }

    /// <summary>The atlas a layout atlas's glyphs are drawn from: its language's at the drawn em once made, else itself.</summary>
    public FontAtlas DrawnFor(FontAtlas layout) =>
        !ReferenceEquals(layout, extras) && drawnAtlases.TryGetValue(layout.Name, out var drawn) ? drawn : layout;

    /// <summary>
    /// Takes in a language's atlas at the drawn em when it is ready. A language not shown before waits
    /// for it; after a resize the glyphs made for the size before are drawn until then.
    /// </summary>
    void TakeSharpened(string code)
    {
        if (!sharpening.TryGetValue(code, out var going)) return;
        if (!going.Task.IsCompleted && drawnAtlases.ContainsKey(code)) return;
        sharpening.Remove(code);
        var (atlas, took) = going.Task.GetAwaiter().GetResult();
        LogUnreadable(atlas);
        log(LogLevel.Debug, string.Create(CultureInfo.InvariantCulture, $"Font atlas \"{code}\" for drawing at {going.Em} px an em: {atlas.Width}x{atlas.Height}, built in {took.TotalMilliseconds:F0} ms on another thread"));
        if (going.Em != DrawEm) { atlas.Dispose(); return; } // the size changed again meanwhile
        if (drawnAtlases.Remove(code, out var old)) old.Dispose();
        drawnAtlases[code] = atlas;
        Version++;
    }
    /// <summary>Where the atlas of the language shown goes (the texture pages); none keeps every atlas on its own.</summary>
    public IAtlasHost? Host { get; set; }
    /// <summary>Raised whenever an atlas is built or moves into or out of the host's texture, so placed texts are placed again.</summary>
    public int Version { get; private set; }
    public IReadOnlyCollection<int> TableCodepoints => codepoints;

    /// <summary>A font file, read once; any thread may ask (an atlas is prepared on another).</summary>
    FontFile? File(string name)
    {
        lock (files)
        {
            if (files.TryGetValue(name, out var f)) return f;
            try { f = FontFile.Load(Path.Combine(fontsFolder, name)); }
            catch (InvalidDataException ex)
            {
                unreadable.Enqueue(ex.Message); // logged on the window's thread
                f = null;
            }
            files[name] = f;
            return f;
        }
    }

    /// <summary>Atlases begun so far; what each reads and makes meanwhile is garbage once the fonts are <see cref="Quiet"/>.</summary>
    public int BuildsStarted { get; private set; }

    /// <summary>No atlas is being built or deflated.</summary>
    public bool Quiet
    {
        get
        {
            foreach (var task in building.Values) if (!Done(task)) return false;
            foreach (var (_, task) in sharpening.Values) if (!Done(task)) return false;
            foreach (var a in atlases.Values) if (!a.Packing.IsCompleted) return false;
            foreach (var a in drawnAtlases.Values) if (!a.Packing.IsCompleted) return false;
            return extras is null || extras.Packing.IsCompleted;
        }
    }

    static bool Done(Task<(FontAtlas Atlas, TimeSpan)> task) =>
        task.IsCompleted && (!task.IsCompletedSuccessfully || task.Result.Atlas.Packing.IsCompleted);

    /// <summary>True while some font file's bytes are in memory: only while an atlas is being built.</summary>
    public bool HoldsFontBytes
    {
        get
        {
            lock (files)
                foreach (var f in files.Values)
                    if (f is not null && f.HoldsBytes) return true;
            return false;
        }
    }

    /// <summary>Logs, once each, the fonts that could not be read, on the window's thread.</summary>
    void LogUnreadable(FontAtlas built)
    {
        while (unreadable.TryDequeue(out var problem)) log(LogLevel.Error, problem);
        foreach (var problem in built.Problems)
            if (reportedProblems.Add(problem)) log(LogLevel.Error, problem);
    }

    List<FontFile> Chain(string language, bool lastResort)
    {
        var chain = new List<FontFile>();
        void Add(string name)
        {
            var f = File(name);
            if (f is not null && !chain.Contains(f)) chain.Add(f);
        }
        Add(Languages.FontFor(language));
        Add(Languages.LatinFont);
        if (lastResort) foreach (var name in Languages.AllFonts) Add(name);
        return chain;
    }

    /// <summary>
    /// Starts building a language's atlas on another thread (the window opens and the scene is built
    /// meanwhile), so that it is ready when first asked for.
    /// </summary>
    public void Prepare(string? languageCode)
    {
        string code = Languages.Normalize(languageCode);
        Sharpen(code);
        if (atlases.ContainsKey(code) || building.ContainsKey(code)) return;
        BuildsStarted++;
        building[code] = Task.Run(() =>
        {
            // Thai lines break at words that ICU finds: its dictionary loads here rather than in the first frame.
            if (code == Game.Shell.Languages.Th) _ = IcuLineBreaks.System;
            return Build(code, Chain(code, lastResort: true));
        });
    }

    /// <summary>The atlas for a stored language code (an unknown code gets the English one).</summary>
    public FontAtlas Atlas(string? languageCode)
    {
        string code = Languages.Normalize(languageCode);
        if (atlases.TryGetValue(code, out var atlas)) return atlas;
        long asked = Stopwatch.GetTimestamp();
        bool prepared = building.Remove(code, out var task);
        if (!prepared) BuildsStarted++;
        // The language's two fonts first; the others only for what neither has (another language's name, say).
        var (built, took) = prepared ? task!.GetAwaiter().GetResult() : Build(code, Chain(code, lastResort: true));
        LogUnreadable(built);
        atlas = built;
        string where = prepared ? $" on another thread (waited {Stopwatch.GetElapsedTime(asked).TotalMilliseconds:F0} ms)" : "";
        log(LogLevel.Debug, string.Create(CultureInfo.InvariantCulture, $"Font atlas \"{code}\": {atlas.GlyphCount} glyphs in {atlas.Width}x{atlas.Height}, built in {took.TotalMilliseconds:F0} ms{where}"));
        atlases[code] = atlas;
        Version++;
        Sharpen(code);
        foreach (var cp in atlas.Missing)
            if (reported.Add(cp)) log(LogLevel.Error, $"No game font has the character U+{cp:X4} \"{char.ConvertFromUtf32(cp)}\" used in the texts");
        return atlas;
    }

    (FontAtlas Atlas, TimeSpan Took) Build(string code, List<FontFile> chain)
    {
        long started = Stopwatch.GetTimestamp();
        var atlas = FontAtlas.Build(code, chain, codepoints, Em);
        return (atlas, Stopwatch.GetElapsedTime(started));
    }

    public FontAtlas Latin => Atlas(Game.Shell.Languages.En);

    /// <summary>
    /// The atlas of the language about to be shown, put into the host's texture when it is not there
    /// yet (the texts are then placed again, from there).
    /// </summary>
    public FontAtlas Shown(string? languageCode)
    {
        var atlas = Atlas(languageCode);
        TakeSharpened(atlas.Name);
        var drawn = DrawnFor(atlas);
        if (Host is null || (ReferenceEquals(drawn, hostedLanguage) && ReferenceEquals(extras, hostedExtras))) return atlas;
        Host.Host(drawn, extras);
        bool first = !ReferenceEquals(drawn, hostedLanguage);
        (hostedLanguage, hostedExtras) = (drawn, extras);
        Version++;
        if (first && !drawn.IsHosted)
            log(LogLevel.Info, $"The font atlas \"{drawn.Name}\" ({drawn.Width}x{drawn.Height}) does not fit beside the pictures; its texts are drawn from a texture of its own");
        return atlas;
    }

    /// <summary>
    /// A glyph for a character and the atlas it comes from: the language's atlas, else the Latin one,
    /// else the extra atlas. A character in none of them is queued for the extra atlas and false is returned.
    /// </summary>
    public bool TryGetGlyph(FontAtlas primary, int codepoint, out AtlasGlyph glyph, out FontAtlas from)
    {
        from = primary;
        if (primary.TryGet(codepoint, out glyph)) return true;
        from = Latin;
        if (from.TryGet(codepoint, out glyph)) return true;
        if (extras is not null && extras.TryGet(codepoint, out glyph)) { from = extras; return true; }
        if (!reported.Contains(codepoint) && !extraCodepoints.Contains(codepoint)) pending.Add(codepoint);
        return false;
    }

    /// <summary>Builds the extra atlas for characters met since the last call; called between frames.</summary>
    public void BuildPending()
    {
        if (pending.Count == 0) return;
        foreach (var cp in pending)
        {
            extraCodepoints.Add(cp);
            log(LogLevel.Warning, $"The character U+{cp:X4} \"{char.ConvertFromUtf32(cp)}\" is not in the text tables; it was added to the extra font atlas");
        }
        pending.Clear();
        BuildsStarted++;
        var next = FontAtlas.Build("extra", Chain(Game.Shell.Languages.En, lastResort: true), extraCodepoints, Em);
        LogUnreadable(next);
        extras?.Dispose();
        extras = next;
        Version++;
        foreach (var cp in next.Missing)
            if (reported.Add(cp)) log(LogLevel.Error, $"No game font has the character U+{cp:X4} \"{char.ConvertFromUtf32(cp)}\"");
    }

    public void Dispose()
    {
        foreach (var a in atlases.Values) a.Dispose();
        atlases.Clear();
        foreach (var a in drawnAtlases.Values) a.Dispose();
        drawnAtlases.Clear();
        sharpening.Clear();
        building.Clear(); // an atlas still being built holds no texture
        extras?.Dispose();
        extras = null;
    }
}
