using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using Raylib_cs;

namespace SnackCorner.Desktop.Rendering;

/// <summary>
/// The packed texture pages kept as one file in the user's cache folder, so that a start with the
/// same pictures reads the pages instead of decoding and packing every picture again. The file is
/// named by nothing but its place; what it was made from is its key: the packer's version and every
/// picture's name and bytes. A file with another key, cut short, damaged (its checksum) or unreadable
/// is never used: the pages are made again and written over it. Writing goes to a file of its own
/// that is then renamed over the old one, so a reader never sees half a file.
/// </summary>
public static class TexturePageCache
{
    public const string FileName = "texture-pages.bin";
    /// <summary>Bumped when the file's layout changes.</summary>
    public const int FormatVersion = 1;
    /// <summary>What the packing is made by: this build's code (a change to how pages are laid out makes another).</summary>
    public static readonly string PackerVersion =
        $"{FormatVersion}/{TexturePage.Pad}/{typeof(TexturePage).Assembly.ManifestModule.ModuleVersionId:N}";

    static ReadOnlySpan<byte> Magic => "SNCKPAGE"u8;
    const int HeaderLength = 96;
    const int Chunk = 1 << 20; // the checksum's pieces, hashed side by side
    const int MaxStrings = 1 << 16;
    // A few threads share the reading and the checksum; the window opens and the data is checked beside them.
    static readonly ParallelOptions Helpers = new() { MaxDegreeOfParallelism = 4 };

    /// <summary>The cache folder: $XDG_CACHE_HOME (when absolute), else ~/.cache, under the game's name; null when there is neither.</summary>
    public static string? Folder(Func<string, string?> environment)
    {
        string? xdg = environment("XDG_CACHE_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "SnackCorner");
        string? home = environment("HOME");
        return string.IsNullOrEmpty(home) || !Path.IsPathRooted(home) ? null : Path.Combine(home, ".cache", "SnackCorner");
    }

    /// <summary>One picture file as the key sees it.</summary>
    public readonly record struct Source(string Name, byte[] Bytes);

    /// <summary>The key of pages made from these pictures (in this order) by this packer at this side.</summary>
    public static byte[] Key(IReadOnlyList<Source> pictures, string packerVersion, int side)
    {
        // One thread: the files are small, and more threads cost more in waking than they save.
        var each = new byte[pictures.Count * 32];
        for (int i = 0; i < pictures.Count; i++) SHA256.HashData(pictures[i].Bytes, each.AsSpan(i * 32, 32));
        using var key = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var number = new byte[8];
        void Int(long v) { BinaryPrimitives.WriteInt64LittleEndian(number, v); key.AppendData(number); }
        void Text(string s) { var b = Encoding.UTF8.GetBytes(s); Int(b.Length); key.AppendData(b); }
        Text(packerVersion);
        Int(side);
        Int(pictures.Count);
        for (int i = 0; i < pictures.Count; i++)
        {
            Text(pictures[i].Name);
            Int(pictures[i].Bytes.Length);
            key.AppendData(each, i * 32, 32);
        }
        return key.GetHashAndReset();
    }

    /// <summary>What a cache file holds: the pages' composed rows, where each picture is, and what could not be read.</summary>
    public sealed record Contents(int Side, List<(int Rows, int Pictures, byte[] Pixels)> Pages, List<(string Id, int Page, Rectangle Source)> Regions, List<string> Problems);

    /// <summary>Writes the pages under the key, replacing the file there; the reason when it could not be written.</summary>
    public static string? Write(string folder, byte[] key, Contents contents)
    {
        string path = Path.Combine(folder, FileName);
        string temp = path + "." + Environment.ProcessId + "." + Guid.NewGuid().ToString("N")[..8] + ".part";
        try
        {
            Directory.CreateDirectory(folder);
            RemoveCutOff(folder);
            var index = Index(contents);
            var header = new byte[HeaderLength];
            Magic.CopyTo(header);
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(8), FormatVersion);
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(12), index.Length);
            key.CopyTo(header, 16);
            long payload = index.Length;
            foreach (var p in contents.Pages) payload += p.Pixels.Length;
            BinaryPrimitives.WriteInt64LittleEndian(header.AsSpan(48), payload);
            Checksum(index, contents.Pages.Select(p => p.Pixels).ToList()).CopyTo(header, 56);
            using (var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1 << 16))
            {
                file.Write(header);
                file.Write(index);
                foreach (var p in contents.Pages) file.Write(p.Pixels);
            }
            File.Move(temp, path, overwrite: true);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            return $"The texture pages could not be kept in {folder} ({ex.Message}); they are made again at the next start";
        }
    }

    /// <summary>A write older than this that is still a part file was cut off (the game was killed while writing).</summary>
    static readonly TimeSpan CutOff = TimeSpan.FromMinutes(10);

    static void RemoveCutOff(string folder)
    {
        foreach (var part in Directory.EnumerateFiles(folder, FileName + ".*.part"))
        {
            try
            {
                if (DateTime.UtcNow - File.GetLastWriteTimeUtc(part) > CutOff) File.Delete(part);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { } // another start's, or not ours to remove
        }
    }

    /// <summary>
    /// The pages kept under this key, or null with the reason (empty when there is simply no file):
    /// a file of another key, cut short, damaged or unreadable is not used.
    /// </summary>
    public static Contents? TryRead(string folder, byte[] key, int side, out string why)
    {
        why = "";
        string path = Path.Combine(folder, FileName);
        try
        {
            using var file = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            long length = RandomAccess.GetLength(file);
            var header = new byte[HeaderLength];
            if (length < HeaderLength || RandomAccess.Read(file, header, 0) != HeaderLength || !header.AsSpan(0, 8).SequenceEqual(Magic))
                return Refuse("it is not a texture page cache", out why);
            if (BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(8)) != FormatVersion) return Refuse("it was written by another version", out why);
            if (!header.AsSpan(16, 32).SequenceEqual(key)) return Refuse("the pictures or the packer changed since it was written", out why);
            int indexLength = BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(12));
            long payload = BinaryPrimitives.ReadInt64LittleEndian(header.AsSpan(48));
            if (payload != length - HeaderLength || indexLength <= 0 || indexLength > payload) return Refuse("its length is not the one it was written with", out why);

            var index = new byte[indexLength];
            if (RandomAccess.Read(file, index, HeaderLength) != indexLength) return Refuse("its length is not the one it was written with", out why);
            var contents = ReadIndex(index, side);
            if (contents is null) return Refuse("its index is damaged", out why);
            long pixels = 0;
            foreach (var p in contents.Pages) pixels += (long)p.Rows * side * 4;
            if (indexLength + pixels != payload) return Refuse("its size does not match its index", out why);

            long at = HeaderLength + indexLength;
            for (int i = 0; i < contents.Pages.Count; i++)
            {
                var (rows, pictures, _) = contents.Pages[i];
                var bytes = GC.AllocateUninitializedArray<byte>(rows * side * 4);
                ReadAll(file, bytes, at);
                at += bytes.Length;
                contents.Pages[i] = (rows, pictures, bytes);
            }
            if (!Checksum(index, contents.Pages.Select(p => p.Pixels).ToList()).AsSpan().SequenceEqual(header.AsSpan(56, 32)))
                return Refuse("it is damaged (its checksum does not match)", out why);
            return contents;
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return null; // none kept yet
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return Refuse($"it cannot be read: {ex.Message}", out why);
        }
    }

    static Contents? Refuse(string reason, out string why)
    {
        why = reason;
        return null;
    }

    /// <summary>Reads every byte from the offset, in pieces side by side.</summary>
    static void ReadAll(Microsoft.Win32.SafeHandles.SafeFileHandle file, byte[] into, long offset)
    {
        int pieces = (into.Length + Chunk * 4 - 1) / (Chunk * 4);
        Parallel.For(0, pieces, Helpers, k =>
        {
            int from = k * Chunk * 4, to = Math.Min(into.Length, from + Chunk * 4);
            while (from < to)
            {
                int n = RandomAccess.Read(file, into.AsSpan(from, to - from), offset + from);
                if (n <= 0) throw new EndOfStreamException("the file ended early");
                from += n;
            }
        });
    }

    /// <summary>The SHA-256 of the index and of each piece of each page's pixels, hashed together.</summary>
    static byte[] Checksum(byte[] index, List<byte[]> pages)
    {
        var pieces = new List<(byte[] Bytes, int From, int Length)> { (index, 0, index.Length) };
        foreach (var p in pages)
            for (int from = 0; from < p.Length; from += Chunk) pieces.Add((p, from, Math.Min(Chunk, p.Length - from)));
        var each = new byte[pieces.Count * 32];
        Parallel.For(0, pieces.Count, Helpers, i => SHA256.HashData(pieces[i].Bytes.AsSpan(pieces[i].From, pieces[i].Length), each.AsSpan(i * 32, 32)));
        return SHA256.HashData(each);
    }

    static byte[] Index(Contents c)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream, Encoding.UTF8);
        w.Write(c.Side);
        w.Write(c.Pages.Count);
        foreach (var (rows, pictures, _) in c.Pages) { w.Write(rows); w.Write(pictures); }
        w.Write(c.Regions.Count);
        foreach (var (id, page, r) in c.Regions)
        {
            w.Write(id);
            w.Write(page);
            w.Write((int)r.X); w.Write((int)r.Y); w.Write((int)r.Width); w.Write((int)r.Height);
        }
        w.Write(c.Problems.Count);
        foreach (var p in c.Problems) w.Write(p);
        w.Flush();
        return stream.ToArray();
    }

    /// <summary>The index, checked against itself: every page inside the side, every picture inside its page.</summary>
    static Contents? ReadIndex(byte[] index, int side)
    {
        try
        {
            using var r = new BinaryReader(new MemoryStream(index, writable: false), Encoding.UTF8);
            if (r.ReadInt32() != side) return null;
            int pageCount = r.ReadInt32();
            if (pageCount < 1 || pageCount > MaxStrings) return null;
            var pages = new List<(int, int, byte[])>(pageCount);
            for (int i = 0; i < pageCount; i++)
            {
                int rows = r.ReadInt32(), pictures = r.ReadInt32();
                if (rows < 1 || rows > side || pictures < 0) return null;
                pages.Add((rows, pictures, Array.Empty<byte>()));
            }
            int regionCount = r.ReadInt32();
            if (regionCount < 0 || regionCount > MaxStrings) return null;
            var regions = new List<(string, int, Rectangle)>(regionCount);
            for (int i = 0; i < regionCount; i++)
            {
                string id = r.ReadString();
                int page = r.ReadInt32(), x = r.ReadInt32(), y = r.ReadInt32(), w = r.ReadInt32(), h = r.ReadInt32();
                if (page < 0 || page >= pageCount || x < 0 || y < 0 || w < 1 || h < 1 || x + w > side || y + h > pages[page].Item1) return null;
                regions.Add((id, page, new Rectangle(x, y, w, h)));
            }
            int problemCount = r.ReadInt32();
            if (problemCount < 0 || problemCount > MaxStrings) return null;
            var problems = new List<string>(problemCount);
            for (int i = 0; i < problemCount; i++) problems.Add(r.ReadString());
            return r.BaseStream.Position == index.Length ? new Contents(side, pages, regions, problems) : null;
        }
        catch (Exception ex) when (ex is EndOfStreamException or IOException or FormatException or DecoderFallbackException)
        {
            return null;
        }
    }
}
