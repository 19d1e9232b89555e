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
    }

    public IReadOnlyList<TexturePage> Pages => pages;
    public int Count => regions.Count;

    public bool TryGet(string id, out PageRegion region) => regions.TryGetValue(id, out region);

    /// <summary>What the other threads made: pages with their pixels, and the problems to log.</summary>
    public sealed record Composed(List<TexturePage> Pages, Dictionary<string, PageRegion> Regions, List<string> Problems, int Side, TimeSpan Took);

    /// <summary>Starts reading and packing the pictures on the thread pool.</summary>
    public static Task<Composed> StartReading(string artFolder, int side = DefaultSide)
    {
        return Task.Run(() => Compose(artFolder, side));
    }

    /// <summary>Reads, packs and uploads in one go; the window must be open.</summary>
    public static TexturePages Load(string artFolder, Action<LogLevel, string> log, int side = DefaultSide) =>
        Finish(StartReading(artFolder, side), log);

    /// <summary>Waits for the reading, sends the pages to the GPU and logs what could not be read; on the window's thread.</summary>
    public static TexturePages Finish(Task<Composed> reading, Action<LogLevel, string> log)
    {
        long waited = Stopwatch.GetTimestamp();
        var composed = reading.GetAwaiter().GetResult();
        long uploaded = Stopwatch.GetTimestamp();
        foreach (var problem in composed.Problems) log(LogLevel.Error, problem);
        foreach (var page in composed.Pages) page.Upload();
        log(LogLevel.Debug, string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"Texture pages: {composed.Regions.Count} pictures on {composed.Pages.Count} of {composed.Side}x{composed.Side}, read and packed in {composed.Took.TotalMilliseconds:F0} ms on other threads (waited {Stopwatch.GetElapsedTime(waited, uploaded).TotalMilliseconds:F0} ms), sent to the GPU in {Stopwatch.GetElapsedTime(uploaded).TotalMilliseconds:F0} ms"));
        return new TexturePages(composed);
    }

    // A few readers finish while the window opens; more only contend for the allocator and take
    // cores from the window and the data checks running beside them (measured: no faster).
    static readonly ParallelOptions Readers = new() { MaxDegreeOfParallelism = 4 };

    static Composed Compose(string artFolder, int side)
    {
        long started = Stopwatch.GetTimestamp();
        string[] files = Directory.Exists(artFolder) ? Directory.GetFiles(artFolder, "*.png") : Array.Empty<string>();
        Array.Sort(files, StringComparer.Ordinal);
        var read = new DecodedPicture?[files.Length];
        var refused = new string?[files.Length];
        Parallel.For(0, files.Length, Readers, i =>
        {
            try
            {
                if (!PngReader.TryRead(File.ReadAllBytes(files[i]), out read[i], out var why)) refused[i] = why;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                refused[i] = ex.Message;
            }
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
        return new Composed(pages, regions, problems, side, Stopwatch.GetElapsedTime(started));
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
