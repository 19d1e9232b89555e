using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace SnackCorner.Desktop.Rendering;

/// <summary>
/// Where two frames' pictures can differ, told from their records alone. Each record is read as
/// its primitives (a quad, a triangle or a line, with its texture, its scissor and its vertices'
/// positions, texture coordinates and colours) in drawing order. Primitives alike in both frames
/// are paired in order; a pixel that none of the unpaired ones covers is drawn by the same
/// primitives in the same order in both, so it is the same. The region is the box round the
/// unpaired ones. Depth is left out: nothing here tests it, and it only counts the draws.
/// </summary>
public sealed class ChangedRegion
{
    /// <summary>How far ahead a primitive's pair is looked for before it is taken as changed.</summary>
    const int LookAhead = 48;
    /// <summary>Pixels round a primitive's box that filtering and rasterising may still touch.</summary>
    const int Margin = 2;

    [StructLayout(LayoutKind.Auto)]
    struct Primitive
    {
        public ulong Hash;
        public long TextureAndMode;
        public int Data, Stride, First, Count; // where its vertices are: the run's data, its vertex count, the first, how many
        public int X0, Y0, X1, Y1;              // the pixels it may touch, its scissor applied
    }

    Primitive[] older = new Primitive[256], newer = new Primitive[256];
    int olderCount, newerCount;

    /// <summary>At most this many rectangles: each costs the frame's drawing once more.</summary>
    public const int MostRectangles = 3;

    readonly (int X0, int Y0, int X1, int Y1)[] boxes = new (int, int, int, int)[MostRectangles];

    /// <summary>The rectangles <see cref="Between"/> found, in window pixels, none overlapping.</summary>
    public ReadOnlySpan<(int X0, int Y0, int X1, int Y1)> Rectangles => boxes.AsSpan(0, Count);

    public int Count { get; private set; }

    /// <summary>
    /// The pixels where the picture of <paramref name="now"/> may differ from that of
    /// <paramref name="before"/> in a window of this size, as up to <see cref="MostRectangles"/>
    /// rectangles (<see cref="Rectangles"/>; none when nowhere); the whole window when their
    /// settings differ (header bytes: pages written, the cache, the fonts, the window, the clear colour).
    /// </summary>
    public void Between(ReadOnlySpan<byte> before, ReadOnlySpan<byte> now, int headerBytes, int width, int height)
    {
        Count = 0;
        if (before.Length < headerBytes || now.Length < headerBytes || !before[..headerBytes].SequenceEqual(now[..headerBytes])
            || !Read(before, headerBytes, ref older, out olderCount, width, height) || !Read(now, headerBytes, ref newer, out newerCount, width, height))
        {
            Whole(width, height);
            return;
        }
        int i = 0, j = 0;
        while (i < olderCount && j < newerCount)
        {
            if (Same(before, older[i], now, newer[j])) { i++; j++; continue; }
            int inNewer = Find(before, older[i], now, newer, j + 1, newerCount);
            int inOlder = Find(now, newer[j], before, older, i + 1, olderCount);
            if (inNewer >= 0 && (inOlder < 0 || inNewer - j <= inOlder - i))
            {
                for (; j < inNewer; j++) Add(newer[j]);
            }
            else if (inOlder >= 0)
            {
                for (; i < inOlder; i++) Add(older[i]);
            }
            else
            {
                Add(older[i++]);
                Add(newer[j++]);
            }
        }
        for (; i < olderCount; i++) Add(older[i]);
        for (; j < newerCount; j++) Add(newer[j]);
        // Rectangles grown into each other are one: no pixel is drawn twice.
        for (bool merged = true; merged;)
        {
            merged = false;
            for (int a = 0; a < Count && !merged; a++)
                for (int b = a + 1; b < Count && !merged; b++)
                    if (Overlap(boxes[a], boxes[b]))
                    {
                        boxes[a] = Union(boxes[a], boxes[b]);
                        boxes[b] = boxes[--Count];
                        merged = true;
                    }
        }
        for (int k = 0; k < Count; k++)
        {
            var r = boxes[k];
            boxes[k] = (Math.Max(0, r.X0), Math.Max(0, r.Y0), Math.Min(width, r.X1), Math.Min(height, r.Y1));
        }
    }

    /// <summary>The whole window, as one rectangle.</summary>
    public void Whole(int width, int height)
    {
        boxes[0] = (0, 0, width, height);
        Count = 1;
    }

    /// <summary>A changed primitive's pixels join the rectangle they touch, or a new one, or the one they grow least.</summary>
    void Add(in Primitive p)
    {
        if (p.X1 <= p.X0 || p.Y1 <= p.Y0) return; // cut away by its scissor
        var box = (p.X0, p.Y0, p.X1, p.Y1);
        for (int k = 0; k < Count; k++)
            if (Overlap(boxes[k], box)) { boxes[k] = Union(boxes[k], box); return; }
        if (Count < boxes.Length) { boxes[Count++] = box; return; }
        int best = 0;
        long least = long.MaxValue;
        for (int k = 0; k < Count; k++)
        {
            long growth = Area(Union(boxes[k], box)) - Area(boxes[k]);
            if (growth < least) (least, best) = (growth, k);
        }
        boxes[best] = Union(boxes[best], box);
    }

    static bool Overlap((int X0, int Y0, int X1, int Y1) a, (int X0, int Y0, int X1, int Y1) b) =>
        a.X0 < b.X1 && b.X0 < a.X1 && a.Y0 < b.Y1 && b.Y0 < a.Y1;

    static (int, int, int, int) Union((int X0, int Y0, int X1, int Y1) a, (int X0, int Y0, int X1, int Y1) b) =>
        (Math.Min(a.X0, b.X0), Math.Min(a.Y0, b.Y0), Math.Max(a.X1, b.X1), Math.Max(a.Y1, b.Y1));

    static long Area((int X0, int Y0, int X1, int Y1) r) => (long)(r.X1 - r.X0) * (r.Y1 - r.Y0);

    static int Find(ReadOnlySpan<byte> a, in Primitive p, ReadOnlySpan<byte> b, Primitive[] list, int from, int count)
    {
        int end = Math.Min(count, from + LookAhead);
        for (int k = from; k < end; k++)
            if (Same(a, p, b, list[k])) return k;
        return -1;
    }

    static bool Same(ReadOnlySpan<byte> a, in Primitive p, ReadOnlySpan<byte> b, in Primitive q)
    {
        if (p.Hash != q.Hash || p.TextureAndMode != q.TextureAndMode || p.Count != q.Count || p.X0 != q.X0 || p.Y0 != q.Y0 || p.X1 != q.X1 || p.Y1 != q.Y1) return false;
        for (int v = 0; v < p.Count; v++)
        {
            // x and y, not z
            if (!a.Slice(p.Data + 12 * (p.First + v), 8).SequenceEqual(b.Slice(q.Data + 12 * (q.First + v), 8))) return false;
        }
        return a.Slice(p.Data + 12 * p.Stride + 8 * p.First, 8 * p.Count).SequenceEqual(b.Slice(q.Data + 12 * q.Stride + 8 * q.First, 8 * q.Count))
            && a.Slice(p.Data + 20 * p.Stride + 4 * p.First, 4 * p.Count).SequenceEqual(b.Slice(q.Data + 20 * q.Stride + 4 * q.First, 4 * q.Count));
    }

    /// <summary>A record's primitives; false when it cannot be read as the renderer writes it.</summary>
    static bool Read(ReadOnlySpan<byte> record, int at, ref Primitive[] list, out int count, int width, int height)
    {
        count = 0;
        int sx0 = 0, sy0 = 0, sx1 = width, sy1 = height;
        long textureAndMode = 0;
        while (at < record.Length)
        {
            if (at + 4 > record.Length) return false;
            int head = BinaryPrimitives.ReadInt32LittleEndian(record[at..]);
            at += 4;
            if (head == -2)
            {
                if (at + 16 > record.Length) return false;
                int x = Int(record, at), y = Int(record, at + 4), w = Int(record, at + 8), h = Int(record, at + 12);
                at += 16;
                sx0 = Math.Max(0, x); sy0 = Math.Max(0, y); sx1 = Math.Min(width, x + w); sy1 = Math.Min(height, y + h);
                continue;
            }
            if (head == -1) { sx0 = 0; sy0 = 0; sx1 = width; sy1 = height; continue; }
            if (at + 12 > record.Length) return false;
            int mode = head, n = Int(record, at), texture = Int(record, at + 4);
            at += 12;
            if (n < 0 || at + 24L * n > record.Length) return false;
            int per = mode switch { 7 => 4, 4 => 3, 1 => 2, _ => 0 }; // quads, triangles, lines
            if (per == 0 || n % per != 0) return false;
            textureAndMode = (long)(uint)texture << 8 | (uint)mode;
            for (int v = 0; v < n; v += per)
            {
                if (count == list.Length) Array.Resize(ref list, list.Length * 2);
                float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
                ulong hash = (ulong)textureAndMode * 0x9E3779B97F4A7C15UL;
                for (int k = 0; k < per; k++)
                {
                    int p = at + 12 * (v + k);
                    float x = BinaryPrimitives.ReadSingleLittleEndian(record[p..]), y = BinaryPrimitives.ReadSingleLittleEndian(record[(p + 4)..]);
                    minX = MathF.Min(minX, x); minY = MathF.Min(minY, y); maxX = MathF.Max(maxX, x); maxY = MathF.Max(maxY, y);
                    hash = (hash ^ BinaryPrimitives.ReadUInt64LittleEndian(record[p..])) * 0x100000001B3UL;
                    hash = (hash ^ BinaryPrimitives.ReadUInt64LittleEndian(record[(at + 12 * n + 8 * (v + k))..])) * 0x100000001B3UL;
                    hash = (hash ^ BinaryPrimitives.ReadUInt32LittleEndian(record[(at + 20 * n + 4 * (v + k))..])) * 0x100000001B3UL;
                }
                if (!float.IsFinite(minX) || !float.IsFinite(minY) || !float.IsFinite(maxX) || !float.IsFinite(maxY)) return false;
                ref var prim = ref list[count++];
                prim.Hash = hash;
                prim.TextureAndMode = textureAndMode;
                prim.Data = at;
                prim.Stride = n;
                prim.First = v;
                prim.Count = per;
                prim.X0 = Math.Max(sx0, Clamp(MathF.Floor(minX)) - Margin);
                prim.Y0 = Math.Max(sy0, Clamp(MathF.Floor(minY)) - Margin);
                prim.X1 = Math.Min(sx1, Clamp(MathF.Ceiling(maxX)) + Margin);
                prim.Y1 = Math.Min(sy1, Clamp(MathF.Ceiling(maxY)) + Margin);
            }
            at += 24 * n;
        }
        return true;
    }

    static int Clamp(float v) => v < -1e6f ? -1_000_000 : v > 1e6f ? 1_000_000 : (int)v;

    static int Int(ReadOnlySpan<byte> record, int at) => BinaryPrimitives.ReadInt32LittleEndian(record[at..]);
}
