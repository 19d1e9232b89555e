/*
 * Runs the texture packing as a program start would, against a temporary art folder and a
 * temporary cache folder, and compares what successive starts hand over. Compose does one start
 * and, unless told not to, at once invokes the cache write that start offers, so a later Compose
 * on the same folder can read the file back. Results are compared as the text Describe makes of
 * them, so pages read and pages packed agree only when rows, places and problems all match. The
 * key and folder tests call TexturePageCache directly, without a start.
 */
using SnackCorner.Desktop.Rendering;
using SnackCorner.Desktop.Tests.Support;

namespace SnackCorner.Desktop.Tests.Rendering;

/// <summary>
/// The packed pages kept in the cache folder: read back they are the pages made from the pictures,
/// and a cache of other pictures or another packer, or one damaged, cut short or unreadable, is
/// never used but made again; a folder that cannot be written costs the next start only.
/// </summary>
public sealed class TexturePageCacheTests : IDisposable
{
    const int Side = 64;
    const string Packer = "packer-a";

    /// <summary>
    /// xUnit builds a new instance for each case, so no case finds a cache file left by another.
    /// </summary>
    readonly TempFolder art = new(), cache = new();

    public TexturePageCacheTests()
    {
        Picture("apple", 10, 7, 1);
        Picture("bread", 6, 12, 2);
        Picture("corn", 20, 5, 3);
        Picture("dates", 3, 3, 4);
        File.WriteAllBytes(Path.Combine(art.Path, "broken.png"), [1, 2, 3]); // a problem the cache keeps too
    }

    public void Dispose()
    {
        art.Dispose();
        cache.Dispose();
    }

    /// <summary>
    /// The seed sets the texels and also the PNG row filter, seed % 5, so seeds 1 to 4 use four
    /// different filters. Writing a name again replaces the picture.
    /// </summary>
    void Picture(string name, int w, int h, int seed)
    {
        var rgba = new byte[w * h * 4];
        // The cast keeps the low eight bits: with seed 1, byte 0 is 53, byte 1 is 60, and byte 29
        // is 53 + 203 = 256, kept as 0.
        for (int i = 0; i < rgba.Length; i++) rgba[i] = (byte)(seed * 53 + i * 7);
        File.WriteAllBytes(Path.Combine(art.Path, name + ".png"), PngWriter.Write(w, h, 6, rgba, filter: seed % 5));
    }

    /// <summary>
    /// Lies in the default cache folder; a start given another folder leaves it alone.
    /// </summary>
    string CacheFile => Path.Combine(cache.Path, TexturePageCache.FileName);

    /// <summary>
    /// Blocks until the reading is done. A start with no write to offer is recorded as null, just
    /// like a write that went well; one run with keep: false gets no entry, so asking Written about
    /// it throws.
    /// </summary>
    TexturePages.Composed Compose(string? folder = null, string packer = Packer, bool keep = true)
    {
        var composed = TexturePages.StartReading(art.Path, Side, folder ?? cache.Path, packer).GetAwaiter().GetResult();
        if (keep) written[composed] = composed.CacheWrite?.Invoke();
        return composed;
    }

    /// <summary>
    /// Keyed by reference, so two starts with the same content keep separate results.
    /// </summary>
    readonly Dictionary<TexturePages.Composed, string?> written = new(ReferenceEqualityComparer.Instance);

    /// <summary>What the writing of the cache after a start that made its pages said: null when it went well.</summary>
    string? Written(TexturePages.Composed c) => written[c];

    /// <summary>Everything a start takes from the pages: each page's rows, where each picture is, and the problems.</summary>
    static string Describe(TexturePages.Composed c)
    {
        var lines = new List<string>();
        foreach (var p in c.Pages) lines.Add($"page {p.Index}: {p.PictureCount} pictures, fonts from {p.FontTop}, rows {Convert.ToHexString(p.Composed)}");
        // Sorted by id, so the order in which the regions are enumerated cannot make two equal
        // results differ.
        foreach (var (id, r) in c.Regions.OrderBy(r => r.Key, StringComparer.Ordinal)) lines.Add($"{id}: page {r.Page.Index} at {r.Source.X},{r.Source.Y} {r.Source.Width}x{r.Source.Height}");
        lines.AddRange(c.Problems);
        return string.Join("\n", lines);
    }

    [Fact]
    public void A_second_start_reads_the_pages_the_first_made_and_kept()
    {
        // Made, but not yet asked to be kept (a start refused, or before its first frame): nothing written.
        var unkept = Compose(keep: false);
        // The start only hands over the write; until someone invokes it, the folder holds no cache
        // file.
        Assert.NotNull(unkept.CacheWrite);
        Assert.False(File.Exists(CacheFile));

        var made = Compose();
        Assert.False(made.FromCache);
        Assert.Equal("", made.CacheRefused); // no file yet: nothing to say
        Assert.Null(Written(made));
        Assert.True(File.Exists(CacheFile));

        var read = Compose();
        Assert.True(read.FromCache);
        Assert.Equal(Describe(made), Describe(read));
        Assert.Contains(read.Problems, p => p.Contains("broken.png", StringComparison.Ordinal));
        // The five files of the art folder: four pictures placed and broken.png among the
        // problems.
        Assert.Equal(5, read.Regions.Count + read.Problems.Count);
    }

    /// <summary>Ways a kept file goes bad, each with what the refusal says.</summary>
    public static TheoryData<string, Action<string>, string> Damage() => new()
    {
        { "a texel flipped", path => Flip(path, new FileInfo(path).Length - 5), "damaged" },
        { "a byte of the index flipped", path => Flip(path, 100), "damaged" },
        { "the last byte gone", path => Cut(path, new FileInfo(path).Length - 1), "length" },
        { "only its start left", path => Cut(path, 10), "not a texture page cache" },
        { "empty", path => Cut(path, 0), "not a texture page cache" },
        { "a byte more", path => File.AppendAllText(path, "x"), "length" },
        { "another format version", path => Flip(path, 8), "another version" },
        { "another key", path => Flip(path, 20), "changed" },
        { "a folder in its place", path => { File.Delete(path); Directory.CreateDirectory(path); }, "cannot be read" },
    };

    /// <summary>
    /// The offset must lie inside the file: past the end ReadByte gives -1 and the write would
    /// lengthen the file. The mask is not zero, so the byte always changes (0x00 becomes 0x5A)
    /// while the length stays, which leaves the length check out of it.
    /// </summary>
    static void Flip(string path, long at)
    {
        using var f = File.Open(path, FileMode.Open, FileAccess.ReadWrite);
        f.Position = at;
        int b = f.ReadByte();
        // Reading moved the position on by one; without going back, the next byte would be
        // overwritten.
        f.Position = at;
        f.WriteByte((byte)(b ^ 0x5A));
    }

    static void Cut(string path, long length)
    {
        using var f = File.Open(path, FileMode.Open, FileAccess.ReadWrite);
        f.SetLength(length);
    }

    /// <summary>
    /// The file is spoiled only after a good start has written it. The reason then shows which
    /// check refused it, and the description that the new pages equal the first ones.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damage))]
    public void A_bad_cache_is_not_used_the_pages_are_made_again_and_kept_afresh(string _, Action<string> spoil, string reason)
    {
        string good = Describe(Compose());
        spoil(CacheFile);

        var again = Compose();
        Assert.False(again.FromCache);
        Assert.NotEqual("", again.CacheRefused);
        Assert.Contains(reason, again.CacheRefused, StringComparison.Ordinal);
        Assert.Equal(good, Describe(again));

        // Holds only for the case that puts a folder where the file was; there the write reports a
        // failure, so there is no third start to check.
        if (Directory.Exists(CacheFile))
        {
            // The folder cannot be replaced: the start goes on, it is said, and nothing was trusted.
            Assert.Contains(cache.Path, Written(again), StringComparison.Ordinal);
            return;
        }
        Assert.Null(Written(again));
        var third = Compose();
        Assert.True(third.FromCache);
        Assert.Equal(good, Describe(third));
    }

    [Fact]
    public void A_changed_picture_is_packed_from_its_file_not_taken_from_the_cache()
    {
        Compose();
        Picture("bread", 6, 12, 9); // same name and size, other texels
        // A reference packed without a cache. Its own write goes to the other folder, so the next
        // start still meets the file made before the picture changed.
        var fresh = Compose(folder: Path.Combine(cache.Path, "none-here"));
        var again = Compose();
        Assert.False(again.FromCache);
        Assert.Contains("changed", again.CacheRefused, StringComparison.Ordinal);
        Assert.Equal(Describe(fresh), Describe(again));
        Assert.True(Compose().FromCache);
    }

    [Fact]
    public void What_a_write_cut_off_long_ago_left_behind_goes_and_a_fresh_one_stays()
    {
        Directory.CreateDirectory(cache.Path);
        string old = CacheFile + ".1.deadbeef.part", fresh = CacheFile + ".2.cafebabe.part";
        File.WriteAllText(old, "cut off");
        // Both leftovers have names of the same form, so their age is what sets them apart: an
        // hour against just now.
        File.SetLastWriteTimeUtc(old, DateTime.UtcNow.AddHours(-1));
        File.WriteAllText(fresh, "another start writing now");
        Compose();
        Assert.False(File.Exists(old));
        Assert.True(File.Exists(fresh));
        Assert.True(Compose().FromCache);
    }

    [Fact]
    public void Another_packer_makes_the_pages_again()
    {
        Compose();
        var other = Compose(packer: "packer-b");
        Assert.False(other.FromCache);
        Assert.True(Compose(packer: "packer-b").FromCache);
        // Packer-b's write replaced the file the first start made, so going back to the first
        // packer is refused as well.
        Assert.False(Compose(packer: Packer).FromCache); // one file: the last packer's
    }

    [Fact]
    public void A_cache_folder_that_cannot_be_made_leaves_the_start_as_without_a_cache()
    {
        // No folder can be made beneath a plain file, so both reading and writing the cache fail
        // here.
        var blocked = Path.Combine(cache.Path, "a-file");
        File.WriteAllText(blocked, "not a folder");
        var composed = Compose(folder: Path.Combine(blocked, "SnackCorner"));
        Assert.False(composed.FromCache);
        Assert.Contains(blocked, Written(composed), StringComparison.Ordinal);
        Assert.Equal(Describe(Compose(folder: Path.Combine(cache.Path, "fresh"))), Describe(composed));
    }

    static TexturePageCache.Source[] Sources(params (string Name, string Bytes)[] files) =>
        files.Select(f => new TexturePageCache.Source(f.Name, System.Text.Encoding.UTF8.GetBytes(f.Bytes))).ToArray();

    /// <summary>Each change to what the pages are made from, against the same pictures unchanged.</summary>
    public static TheoryData<string, TexturePageCache.Source[], string, int> Changes() => new()
    {
        { "a picture's bytes", Sources(("a.png", "AAAA"), ("b.png", "BBBC")), Packer, Side },
        { "a picture renamed", Sources(("a.png", "AAAA"), ("c.png", "BBBB")), Packer, Side },
        { "two pictures' bytes swapped", Sources(("a.png", "BBBB"), ("b.png", "AAAA")), Packer, Side },
        { "bytes moved from one picture to the next", Sources(("a.png", "AAAAB"), ("b.png", "BBB")), Packer, Side },
        { "a picture added", Sources(("a.png", "AAAA"), ("b.png", "BBBB"), ("c.png", "")), Packer, Side },
        { "a picture removed", Sources(("a.png", "AAAA")), Packer, Side },
        { "another packer", Sources(("a.png", "AAAA"), ("b.png", "BBBB")), "packer-b", Side },
        { "another page side", Sources(("a.png", "AAAA"), ("b.png", "BBBB")), Packer, Side * 2 },
    };

    /// <summary>
    /// The first assertion builds the sources twice, so the key must depend on their content and
    /// not on the arrays. The moved byte is the subtle case: AAAA + BBBB and AAAAB + BBB join to
    /// the same eight bytes under the same names, so only a key that takes in where each file ends
    /// tells them apart.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void The_key_changes_with_anything_the_pages_are_made_from(string _, TexturePageCache.Source[] changed, string packer, int side)
    {
        var before = TexturePageCache.Key(Sources(("a.png", "AAAA"), ("b.png", "BBBB")), Packer, Side);
        Assert.Equal(before, TexturePageCache.Key(Sources(("a.png", "AAAA"), ("b.png", "BBBB")), Packer, Side));
        Assert.NotEqual(before, TexturePageCache.Key(changed, packer, side));
    }

    /// <summary>
    /// An absolute XDG_CACHE_HOME wins; a relative, empty or unset one falls back to .cache under
    /// HOME. Without an absolute HOME either, there is no folder and the result is null.
    /// </summary>
    [Theory]
    [InlineData("/x/cache", "/home/u", "/x/cache/SnackCorner")]
    [InlineData("relative/cache", "/home/u", "/home/u/.cache/SnackCorner")]
    [InlineData("", "/home/u", "/home/u/.cache/SnackCorner")]
    [InlineData(null, "/home/u", "/home/u/.cache/SnackCorner")]
    [InlineData(null, null, null)]
    [InlineData(null, "relative-home", null)]
    public void The_cache_folder_is_the_users_under_the_games_name(string? xdg, string? home, string? expected)
    {
        // The lookup is passed in, so the process's real environment is neither read nor changed.
        var env = new Dictionary<string, string?> { ["XDG_CACHE_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, TexturePageCache.Folder(name => env.GetValueOrDefault(name)));
    }
}
