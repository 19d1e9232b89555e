using Raylib_cs;
using SnackCorner.Engine.Diagnostics;

namespace SnackCorner.Desktop.Fonts;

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
    readonly Dictionary<string, FontAtlas> atlases = new(StringComparer.Ordinal);
    readonly HashSet<int> extraCodepoints = new();
    readonly HashSet<int> pending = new();
    readonly HashSet<int> reported = new();
    FontAtlas? extras;

    public FontLibrary(string fontsFolder, IEnumerable<int> codepoints, Action<LogLevel, string> log, int em = FontAtlas.DefaultEm)
    {
        this.fontsFolder = fontsFolder;
        this.codepoints = new HashSet<int>(codepoints);
        this.log = log;
        Em = em;
    }

    public int Em { get; }
    /// <summary>Raised whenever an atlas is built, so cached text layouts are worked out again.</summary>
    public int Version { get; private set; }
    public IReadOnlyCollection<int> TableCodepoints => codepoints;

    FontFile? File(string name)
    {
        if (files.TryGetValue(name, out var f)) return f;
        try { f = FontFile.Load(Path.Combine(fontsFolder, name)); }
        catch (InvalidDataException ex)
        {
            log(LogLevel.Error, ex.Message);
            f = null;
        }
        files[name] = f;
        return f;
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

    /// <summary>The atlas for a stored language code (an unknown code gets the English one).</summary>
    public FontAtlas Atlas(string? languageCode)
    {
        string code = Languages.Normalize(languageCode);
        if (atlases.TryGetValue(code, out var atlas)) return atlas;
        // The language's two fonts first; the others only for what neither has (another language's name, say).
        var chain = Chain(code, lastResort: true);
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        atlas = FontAtlas.Build(code, chain, codepoints, Em);
        log(LogLevel.Info, $"Font atlas \"{code}\": {atlas.GlyphCount} glyphs in {atlas.Texture.Width}x{atlas.Texture.Height}, {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:F0} ms");
        atlases[code] = atlas;
        Version++;
        foreach (var cp in atlas.Missing)
            if (reported.Add(cp)) log(LogLevel.Error, $"No game font has the character U+{cp:X4} \"{char.ConvertFromUtf32(cp)}\" used in the texts");
        return atlas;
    }

    public FontAtlas Latin => Atlas("en");

    /// <summary>
    /// A glyph for a character: from the language's atlas, else the Latin one, else the extra atlas.
    /// A character in none of them is queued for the extra atlas and false is returned.
    /// </summary>
    public bool TryGetGlyph(FontAtlas primary, int codepoint, out AtlasGlyph glyph, out Texture2D texture)
    {
        if (primary.TryGet(codepoint, out glyph)) { texture = primary.Texture; return true; }
        var latin = Latin;
        if (latin.TryGet(codepoint, out glyph)) { texture = latin.Texture; return true; }
        if (extras is not null && extras.TryGet(codepoint, out glyph)) { texture = extras.Texture; return true; }
        texture = default;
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
        var next = FontAtlas.Build("extra", Chain("en", lastResort: true), extraCodepoints, Em);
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
        extras?.Dispose();
        extras = null;
    }
}
