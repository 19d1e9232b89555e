using System.Diagnostics;
using Raylib_cs;
using SnackCorner.Desktop.Fonts;
using SnackCorner.Engine.Diagnostics;

namespace SnackCorner.Desktop.Rendering;

/// <summary>Where a picture is: its page and its rectangle there, in texels.</summary>
public readonly record struct PageRegion(TexturePage Page, Rectangle Source);

/// <summary>
/// Every picture file of art/, packed into as few large textures as hold them, tallest first. The
/// files are read and the pages composed on other threads while the window opens
/// (<see cref="StartReading"/>); only sending them to the GPU waits for the window's thread. The
/// atlas of the language shown (and the small one of characters met later) join the last page
/// where they fit, so that a frame of pictures, shapes and texts is drawn from one texture.
/// </summary>
public sealed class TexturePages : IAtlasHost, IDisposable
{
    public const int DefaultSide = 4096;

    readonly Dictionary<string, PageRegion> regions;
    readonly List<TexturePage> pages;

    TexturePages(Composed composed)
    {
        regions = composed.Regions;
        pages = composed.Pages;
        write = composed.CacheWrite;
        FromCache = composed.FromCache;
    }

    /// <summary>True when the pages came from the cache file.</summary>
    public bool FromCache { get; }

    public IReadOnlyList<TexturePage> Pages => pages;
    public int Count => regions.Count;

    public bool TryGet(string id, out PageRegion region) => regions.TryGetValue(id, out region);

    /// <summary>
    /// What the other threads made: pages with their pixels, and the problems to log. From the
    /// cache, or made and to be kept there (<see cref="CacheWrite"/> writes them and says what went wrong, or null).
    /// </summary>
    public sealed record Composed(List<TexturePage> Pages, Dictionary<string, PageRegion> Regions, List<string> Problems, int Side, TimeSpan Took)
    {
        public bool FromCache { get; init; }
        /// <summary>Why the cache was not used (empty when there was none, or none was asked for).</summary>
        public string CacheRefused { get; init; } = "";
        public Func<string?>? CacheWrite { get; init; }
    }

    /// <summary>Starts reading and packing the pictures on the thread pool; with a cache folder, from the pages kept there when they are of these pictures.</summary>
    public static Task<Composed> StartReading(string artFolder, int side = DefaultSide, string? cacheFolder = null)
    {
        return Task.Run(() => Compose(artFolder, side, cacheFolder, TexturePageCache.PackerVersion));
    }

    /// <summary>As <see cref="StartReading"/>, with the packer's version given (a test's stand-in for another build).</summary>
    internal static Task<Composed> StartReading(string artFolder, int side, string? cacheFolder, string packerVersion) =>
        Task.Run(() => Compose(artFolder, side, cacheFolder, packerVersion));

    /// <summary>Reads, packs and uploads in one go; the window must be open.</summary>
    public static TexturePages Load(string artFolder, Action<LogLevel, string> log, int side = DefaultSide, string? cacheFolder = null)
    {
        var pages = Read(StartReading(artFolder, side, cacheFolder), log);
        pages.SendToGpu(0, log);
        pages.KeepInCache();
        return pages;
    }

    /// <summary>Waits for the reading and logs what could not be read; <see cref="SendToGpu"/> then uploads the pages.</summary>
    public static TexturePages Read(Task<Composed> reading, Action<LogLevel, string> log)
    {
        long began = Stopwatch.GetTimestamp();
        var composed = reading.GetAwaiter().GetResult();
        foreach (var problem in composed.Problems) log(LogLevel.Error, problem);
        if (composed.CacheRefused.Length > 0) log(LogLevel.Info, $"The texture page cache is not used and is made again: {composed.CacheRefused}");
        return new TexturePages(composed) { waited = Stopwatch.GetElapsedTime(began), took = composed.Took };
    }

    TimeSpan waited, took;

    /// <summary>
    /// Sends the pages to the GPU, on the window's thread. <paramref name="fontRows"/>: the rows the
    /// last page keeps below its pictures for the fonts to come (it fits itself to them when they come).
    /// </summary>
    public void SendToGpu(int fontRows, Action<LogLevel, string> log)
    {
        long began = Stopwatch.GetTimestamp();
        for (int i = 0; i < pages.Count; i++) pages[i].Upload(i == pages.Count - 1 ? fontRows + TexturePage.MadeRows : 0);
        string made = FromCache ? "read from the cache" : "read and packed";
        log(LogLevel.Debug, string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"Texture pages: {regions.Count} pictures on {pages.Count} of {pages[0].Side} wide (the last {pages[^1].Height} rows), {made} in {took.TotalMilliseconds:F0} ms on other threads (waited {waited.TotalMilliseconds:F0} ms), sent to the GPU in {Stopwatch.GetElapsedTime(began).TotalMilliseconds:F0} ms"));
    }

    Func<string?>? write;

    /// <summary>
    /// Writes pages that were made (not read from the cache) to the cache, on another thread, once;
    /// the task ends with what went wrong, or null. The game asks once its first frame is out, so
    /// that the writing takes nothing from the start, and a start that goes no further writes nothing.
    /// </summary>
    public Task<string?> KeepInCache()
    {
        if (CacheWrite is null)
        {
            var w = write;
            write = null;
            CacheWrite = w is null ? Task.FromResult<string?>(null) : Task.Run(w);
        }
        return CacheWrite;
    }

    /// <summary>The writing <see cref="KeepInCache"/> started, if it did.</summary>
    public Task<string?>? CacheWrite { get; private set; }

    // A few readers finish while the window opens; more only contend for the allocator and take
    // cores from the window and the data checks running beside them (measured: no faster).
    static readonly ParallelOptions Readers = new() { MaxDegreeOfParallelism = 4 };

    static Composed Compose(string artFolder, int side, string? cacheFolder, string packerVersion)
    {
        long started = Stopwatch.GetTimestamp();
        string[] files = Directory.Exists(artFolder) ? Directory.GetFiles(artFolder, "*.png") : Array.Empty<string>();
        Array.Sort(files, StringComparer.Ordinal);
        var bytes = new byte[]?[files.Length];
        var refused = new string?[files.Length];
        Parallel.For(0, files.Length, Readers, i =>
        {
            try { bytes[i] = File.ReadAllBytes(files[i]); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { refused[i] = ex.Message; }
        });

        string cacheRefused = "";
        byte[]? key = null;
        if (cacheFolder is not null)
        {
            // A file that cannot be read counts by its name alone: reading it again next time may succeed, and changes the key.
            var sources = new TexturePageCache.Source[files.Length];
            for (int i = 0; i < files.Length; i++) sources[i] = new(Path.GetFileName(files[i]), bytes[i] ?? Array.Empty<byte>());
            key = TexturePageCache.Key(sources, packerVersion, side);
            if (TexturePageCache.TryRead(cacheFolder, key, side, out cacheRefused) is { } kept)
                return Kept(kept, side, Stopwatch.GetElapsedTime(started));
        }

        var read = new DecodedPicture?[files.Length];
        Parallel.For(0, files.Length, Readers, i =>
        {
            if (bytes[i] is { } file && !PngReader.TryRead(file, out read[i], out var why)) refused[i] = why;
            bytes[i] = null;
        });

        var problems = new List<string>();
        var order = new List<int>(files.Length);
        for (int i = 0; i < files.Length; i++)
        {
            if (read[i] is not null) order.Add(i);
            else problems.Add($"The picture {files[i]} cannot be read ({refused[i]}); save it as an 8-bit PNG that is not interlaced. A placeholder is drawn for it");
        }
        order.Sort((a, b) => read[a]!.Height != read[b]!.Height ? read[b]!.Height.CompareTo(read[a]!.Height) : a.CompareTo(b));

        var pages = new List<TexturePage> { new(0, side) };
        var regions = new Dictionary<string, PageRegion>(order.Count, StringComparer.Ordinal);
        foreach (int i in order)
        {
            var picture = read[i]!;
            var page = pages[^1];
            if (!page.TryPlace(picture.Width, picture.Height, out var source))
            {
                var fresh = new TexturePage(pages.Count, side);
                if (!fresh.TryPlace(picture.Width, picture.Height, out source))
                {
                    problems.Add($"The picture {files[i]} ({picture.Width}x{picture.Height}) is larger than a {side}x{side} texture page; a placeholder is drawn for it");
                    continue;
                }
                pages.Add(page = fresh);
            }
            page.Put(source, picture);
            regions[Path.GetFileNameWithoutExtension(files[i])] = new PageRegion(page, source);
        }
        Parallel.ForEach(pages, p => p.Compose());
        var took = Stopwatch.GetElapsedTime(started);
        Func<string?>? write = null;
        if (cacheFolder is not null)
        {
            // Taken now: the upload lets go of the pages' rows.
            var keep = Keep(pages, regions, problems, side);
            write = () => TexturePageCache.Write(cacheFolder, key!, keep);
        }
        return new Composed(pages, regions, problems, side, took) { CacheRefused = cacheRefused, CacheWrite = write };
    }

    /// <summary>The pages as the cache keeps them (their composed rows are not changed after this).</summary>
    static TexturePageCache.Contents Keep(List<TexturePage> pages, Dictionary<string, PageRegion> regions, List<string> problems, int side)
    {
        var kept = new List<(int, int, byte[])>(pages.Count);
        foreach (var p in pages) kept.Add((p.Composed.Length / (side * 4), p.PictureCount, p.ComposedArray!));
        var places = new List<(string, int, Rectangle)>(regions.Count);
        foreach (var (id, r) in regions) places.Add((id, r.Page.Index, r.Source));
        return new TexturePageCache.Contents(side, kept, places, new List<string>(problems));
    }

    static Composed Kept(TexturePageCache.Contents kept, int side, TimeSpan took)
    {
        var pages = new List<TexturePage>(kept.Pages.Count);
        for (int i = 0; i < kept.Pages.Count; i++) pages.Add(new TexturePage(i, side, kept.Pages[i].Rows, kept.Pages[i].Pixels, kept.Pages[i].Pictures));
        var regions = new Dictionary<string, PageRegion>(kept.Regions.Count, StringComparer.Ordinal);
        foreach (var (id, page, source) in kept.Regions) regions[id] = new PageRegion(pages[page], source);
        return new Composed(pages, regions, kept.Problems, side, took) { FromCache = true };
    }

    /// <summary>The font atlases go into the last page, below its pictures, as far as they fit there.</summary>
    public void Host(FontAtlas language, FontAtlas? extras)
    {
        if (pages.Count > 0) pages[^1].HostFonts(language, extras);
    }

    public void Dispose()
    {
        foreach (var p in pages) p.Dispose();
        pages.Clear();
        regions.Clear();
    }
}
