using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Raylib_cs;
using SnackCorner.Desktop.Hosting;
using SnackCorner.Desktop.Rendering;

namespace SnackCorner.FrameBench;

/// <summary>
/// What the game sent to the GPU over a run of frames, as a file a plain raylib program can draw
/// again: the textures' pixels, then each frame's clear colour, its runs of vertices (mode,
/// texture, positions, texture coordinates, colours) and its scissors, in their order.
/// </summary>
static class FillRecording
{
    const ulong Magic = 0x31_43_45_52_4C_4C_49_46; // "FILLREC1"

    // Ops of a frame in the file.
    public const int OpRun = 0, OpScissor = 1, OpEndScissor = 2, OpEnd = 3;

    /// <summary>One texture as the game had it on the GPU; no pixels when it is not one of the game's pages.</summary>
    public readonly record struct Texture(uint Id, int Width, int Height, byte[]? Rgba);

    public sealed record Recording(int Width, int Height, List<Texture> Textures, List<byte[]> Frames);

    /// <summary>
    /// Turns a frame's record into the file's ops. The record starts with a count of font writes for
    /// each page, the cache generation, the fonts' version and the window's size, then the clear
    /// colour; then runs (mode, vertex count, texture, 0, then the vertices' positions, texture
    /// coordinates and colours) and scissors (-2 and a rectangle, -1 for none), as the renderer writes them.
    /// </summary>
    public static byte[] Ops(ReadOnlySpan<byte> record, int pages, HashSet<uint> textures)
    {
        int at = 4 * pages + 16;
        using var ops = new MemoryStream();
        var w = new BinaryWriter(ops);
        w.Write(Int(record, ref at)); // the clear colour
        while (at < record.Length)
        {
            int head = Int(record, ref at);
            if (head == -2)
            {
                w.Write(OpScissor);
                for (int i = 0; i < 4; i++) w.Write(Int(record, ref at));
            }
            else if (head == -1) w.Write(OpEndScissor);
            else
            {
                int n = Int(record, ref at);
                uint texture = (uint)Int(record, ref at);
                Int(record, ref at);
                textures.Add(texture);
                w.Write(OpRun);
                w.Write(head);
                w.Write(texture);
                w.Write(n);
                int bytes = n * (12 + 8 + 4);
                if (n < 0 || at + bytes > record.Length) throw new InvalidDataException("a run goes past the end of its frame's record");
                w.Write(record.Slice(at, bytes));
                at += bytes;
            }
        }
        w.Write(OpEnd);
        w.Flush();
        return ops.ToArray();
    }

    static int Int(ReadOnlySpan<byte> record, ref int at)
    {
        if (at + 4 > record.Length) throw new InvalidDataException("a frame's record ends inside a value");
        int v = BinaryPrimitives.ReadInt32LittleEndian(record[at..]);
        at += 4;
        return v;
    }

    /// <summary>The pixels of the host's texture pages, for the textures the frames used.</summary>
    public static unsafe List<Texture> ReadTextures(DesktopHost host, HashSet<uint> used)
    {
        var list = new List<Texture>();
        foreach (uint id in used)
        {
            TexturePage? page = null;
            foreach (var p in host.Renderer.Pages.Pages) if (p.Texture.Id == id) page = p;
            if (page is null) { list.Add(new Texture(id, 1, 1, null)); continue; }
            var t = page.Texture;
            var pixels = (byte*)Rlgl.ReadTexturePixels(t.Id, t.Width, t.Height, PixelFormat.UncompressedR8G8B8A8);
            var rgba = new byte[t.Width * t.Height * 4];
            new ReadOnlySpan<byte>(pixels, rgba.Length).CopyTo(rgba);
            Raylib.MemFree(pixels);
            list.Add(new Texture(id, t.Width, t.Height, rgba));
        }
        return list;
    }

    public static void Write(string path, Recording r)
    {
        using var w = new BinaryWriter(File.Create(path));
        w.Write(Magic);
        w.Write(r.Width);
        w.Write(r.Height);
        w.Write(r.Textures.Count);
        foreach (var t in r.Textures)
        {
            w.Write(t.Id);
            w.Write(t.Width);
            w.Write(t.Height);
            w.Write(t.Rgba is not null);
            if (t.Rgba is not null) w.Write(t.Rgba);
        }
        w.Write(r.Frames.Count);
        foreach (var f in r.Frames)
        {
            w.Write(f.Length);
            w.Write(f);
        }
    }

    public static Recording Read(string path)
    {
        using var r = new BinaryReader(File.OpenRead(path));
        if (r.ReadUInt64() != Magic) throw new InvalidDataException(path + " is not a recording of frames");
        int width = r.ReadInt32(), height = r.ReadInt32();
        var textures = new List<Texture>();
        for (int i = r.ReadInt32(); i > 0; i--)
        {
            uint id = r.ReadUInt32();
            int w = r.ReadInt32(), h = r.ReadInt32();
            if (w is < 1 or > 16384 || h is < 1 or > 16384) throw new InvalidDataException("a texture of " + w + "x" + h);
            textures.Add(new Texture(id, w, h, r.ReadBoolean() ? Exactly(r, w * h * 4) : null));
        }
        var frames = new List<byte[]>();
        for (int i = r.ReadInt32(); i > 0; i--) frames.Add(Exactly(r, r.ReadInt32()));
        if (frames.Count == 0) throw new InvalidDataException(path + " holds no frames");
        return new Recording(width, height, textures, frames);
    }

    static byte[] Exactly(BinaryReader r, int count)
    {
        var bytes = r.ReadBytes(count);
        if (bytes.Length != count) throw new EndOfStreamException("the recording ends early");
        return bytes;
    }

    /// <summary>
    /// The plain program: the recorded frames drawn again and again with raylib's own immediate
    /// calls at 60 frames a second, paced by sleeping as the game paces itself. Runs until the
    /// window closes or, when frames is above 0, that many frames; the last one saved to screenshot when given.
    /// </summary>
    public static unsafe int Replay(string path, int frames, string? screenshot)
    {
        var rec = Read(path);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(rec.Width, rec.Height, "plain");
        Raylib.SetTargetFPS(0);
        Rlgl.DisableBackfaceCulling();
        var ids = new Dictionary<uint, uint>();
        var loaded = new List<Texture2D>();
        uint white = Rlgl.GetTextureIdDefault();
        foreach (var t in rec.Textures)
        {
            if (t.Rgba is null) { ids[t.Id] = white; continue; }
            fixed (byte* p = t.Rgba)
            {
                var texture = new Texture2D { Id = Rlgl.LoadTexture(p, t.Width, t.Height, PixelFormat.UncompressedR8G8B8A8, 1), Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
                ids[t.Id] = texture.Id;
                loaded.Add(texture);
            }
        }
        // The frames' textures as this program's ids, put into the ops once.
        foreach (var f in rec.Frames) Retexture(f, ids, white);

        long period = System.Diagnostics.Stopwatch.Frequency / 60, next = 0;
        for (long drawn = 0; !Raylib.WindowShouldClose() && (frames <= 0 || drawn < frames); drawn++)
        {
            long now = System.Diagnostics.Stopwatch.GetTimestamp();
            next = next == 0 ? now : next + period;
            if (next < now - period) next = now;
            long ms = (next - now) * 1000 / System.Diagnostics.Stopwatch.Frequency;
            if (ms > 0) Thread.Sleep((int)ms);
            Raylib.BeginDrawing();
            Draw(rec.Frames[(int)(drawn % rec.Frames.Count)]);
            if (screenshot is not null && drawn == frames - 1)
            {
                Rlgl.DrawRenderBatchActive();
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, screenshot);
                Raylib.UnloadImage(image);
            }
            Raylib.EndDrawing();
        }
        foreach (var t in loaded) Raylib.UnloadTexture(t);
        Raylib.CloseWindow();
        return 0;
    }

    static void Retexture(byte[] frame, Dictionary<uint, uint> ids, uint white)
    {
        int at = 4;
        while (true)
        {
            int op = BitConverter.ToInt32(frame, at);
            at += 4;
            switch (op)
            {
                case OpRun:
                    uint from = BitConverter.ToUInt32(frame, at + 4);
                    BinaryPrimitives.WriteUInt32LittleEndian(frame.AsSpan(at + 4), ids.GetValueOrDefault(from, white));
                    at += 12 + BitConverter.ToInt32(frame, at + 8) * 24;
                    break;
                case OpScissor: at += 16; break;
                case OpEndScissor: break;
                default: return;
            }
        }
    }

    /// <summary>One recorded frame through rlgl, vertex by vertex, as the game's batch held it.</summary>
    static unsafe void Draw(byte[] frame)
    {
        fixed (byte* bytes = frame)
        {
            uint clear = *(uint*)bytes;
            Raylib.ClearBackground(new Color((byte)clear, (byte)(clear >> 8), (byte)(clear >> 16), (byte)(clear >> 24)));
            byte* p = bytes + 4;
            while (true)
            {
                int op = *(int*)p;
                p += 4;
                if (op == OpScissor)
                {
                    int* r = (int*)p;
                    Raylib.BeginScissorMode(r[0], r[1], r[2], r[3]);
                    p += 16;
                    continue;
                }
                if (op == OpEndScissor) { Raylib.EndScissorMode(); continue; }
                if (op != OpRun) break;
                int mode = ((int*)p)[0];
                uint texture = ((uint*)p)[1];
                int n = ((int*)p)[2];
                p += 12;
                float* xyz = (float*)p, uv = (float*)(p + 12 * n);
                byte* rgba = p + 20 * n;
                Rlgl.SetTexture(texture);
                Rlgl.Begin(mode);
                for (int i = 0; i < n; i++)
                {
                    Rlgl.Color4ub(rgba[4 * i], rgba[4 * i + 1], rgba[4 * i + 2], rgba[4 * i + 3]);
                    Rlgl.TexCoord2f(uv[2 * i], uv[2 * i + 1]);
                    Rlgl.Vertex3f(xyz[3 * i], xyz[3 * i + 1], xyz[3 * i + 2]);
                }
                Rlgl.End();
                p += 24 * n;
            }
            Rlgl.SetTexture(0);
        }
    }
}
