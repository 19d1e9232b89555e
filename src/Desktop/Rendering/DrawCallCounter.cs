using System.Runtime.InteropServices;
using Raylib_cs;

namespace SnackCorner.Desktop.Rendering;

/// <summary>What one frame sent to the GPU.</summary>
/// <param name="Calls">GL draw calls: one for each run of vertices that share a texture and a primitive mode.</param>
/// <param name="Vertices">Vertices in those runs (four a quad).</param>
/// <param name="AtLeast">raylib also flushed its batch by itself (full), so the frame made more calls than counted.</param>
public readonly record struct FrameDrawCalls(int Calls, int Vertices, bool AtLeast);

/// <summary>
/// Counts the draw calls of a frame. raylib gathers vertices in a batch and makes one GL draw for
/// each run of one texture and one primitive mode, when something forces the batch out (a scissor
/// change, the end of the frame). We hand rlgl a batch of our own, of its default size, so that its
/// runs can be read just before each flush we cause. A flush raylib makes by itself (its vertex
/// buffer or its 256 runs full) resets a mark we leave in the last run: then the count is a floor.
/// </summary>
public sealed unsafe class DrawCallCounter : IDisposable
{
    const int Quads = 8192;        // raylib's own default batch size
    const int Runs = 256;          // the runs rlgl keeps per batch, fixed when it was built
    const uint Mark = 0xFFFF_FFF0; // no texture has this id

    RenderBatch* batch;
    int calls, vertices;
    bool atLeast;

    /// <summary>Makes our batch the active one; the window must be open.</summary>
    public DrawCallCounter()
    {
        batch = (RenderBatch*)NativeMemory.AllocZeroed((nuint)sizeof(RenderBatch));
        *batch = Rlgl.LoadRenderBatch(1, Quads);
        Rlgl.SetRenderBatchActive(batch);
        SetMark();
    }

    /// <summary>The last frame ended with <see cref="EndFrame"/>.</summary>
    public FrameDrawCalls Last { get; private set; }

    /// <summary>While set, every flush and scissor is written here as well.</summary>
    public FrameRecord? Recording { get; set; }

    /// <summary>
    /// While set, nothing reaches the screen: flushes are recorded and dropped, scissors only
    /// recorded. A frame is drawn this way to learn whether it would change the picture at all.
    /// </summary>
    public bool Dry { get; set; }

    /// <summary>
    /// While set, nothing is drawn outside this window rectangle: every scissor is cut to it, and
    /// no scissor is this one (the record still holds the scissors as asked).
    /// </summary>
    public (int X, int Y, int Width, int Height)? Bound { get; private set; }

    /// <summary>Keeps what follows inside a rectangle (see <see cref="Bound"/>), from the next draw on.</summary>
    public void BeginBound((int X, int Y, int Width, int Height) bound)
    {
        Flush();
        Bound = bound;
        Raylib.BeginScissorMode(bound.X, bound.Y, bound.Width, bound.Height);
        SetMark();
    }

    /// <summary>Draws anywhere again.</summary>
    public void EndBound()
    {
        if (Bound is null) return;
        Flush();
        Bound = null;
        Raylib.EndScissorMode();
        SetMark();
    }

    /// <summary>raylib flushed by itself while recording: what it drew is not in the record.</summary>
    public bool RecordIncomplete { get; private set; }

    public void BeginFrame()
    {
        if (batch == null) return;
        Flush(); // whatever was drawn between frames is not this frame's
        calls = vertices = 0;
        atLeast = false;
    }

    /// <summary>Sends what is batched to the GPU, counting its draws.</summary>
    public void Flush()
    {
        if (batch == null) return;
        bool selfFlushed = batch->Draws[Runs - 1].TextureId != Mark;
        if (Recording is { } record)
        {
            if (selfFlushed) RecordIncomplete = true;
            Write(record);
        }
        if (Dry)
        {
            // raylib resets its batch only by drawing it: runs of no vertices draw nothing.
            for (int i = 0; i < batch->DrawCounter; i++) { batch->Draws[i].VertexCount = 0; batch->Draws[i].VertexAlignment = 0; }
        }
        else
        {
            if (selfFlushed) atLeast = true;
            for (int i = 0; i < batch->DrawCounter; i++)
            {
                int n = batch->Draws[i].VertexCount;
                if (n <= 0) continue;
                calls++;
                vertices += n;
            }
        }
        Rlgl.DrawRenderBatchActive();
        SetMark();
    }

    /// <summary>Each run's mode, texture and vertices, as the GPU would get them.</summary>
    void Write(FrameRecord record)
    {
        var buffer = batch->VertexBuffer[batch->CurrentBuffer];
        int offset = 0;
        for (int i = 0; i < batch->DrawCounter; i++)
        {
            var run = batch->Draws[i];
            int n = run.VertexCount;
            if (n > 0)
            {
                record.Add((int)run.Mode, n, (int)run.TextureId, 0);
                record.Add(buffer.Vertices + 3 * offset, 3 * n * sizeof(float));
                record.Add(buffer.TexCoords + 2 * offset, 2 * n * sizeof(float));
                record.Add(buffer.Colors + 4 * offset, 4 * n);
            }
            offset += n + run.VertexAlignment;
        }
    }

    /// <summary>Starts a frame's record (<see cref="Recording"/>) afresh.</summary>
    public void BeginRecord(FrameRecord record)
    {
        Flush(); // what came before belongs to no frame
        record.Begin();
        Recording = record;
        RecordIncomplete = false;
    }

    /// <summary>Sets a scissor rectangle, or none, counting the batch that this sends out.</summary>
    public void Scissor(int x, int y, int width, int height)
    {
        Flush();
        Recording?.Add(-2);
        Recording?.Add(x, y, width, height);
        if (Dry) return;
        if (Bound is { } b)
        {
            int x0 = Math.Max(x, b.X), y0 = Math.Max(y, b.Y);
            int x1 = Math.Min(x + width, b.X + b.Width), y1 = Math.Min(y + height, b.Y + b.Height);
            (x, y, width, height) = (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        }
        Raylib.BeginScissorMode(x, y, width, height);
        SetMark(); // raylib flushed again, an empty batch
    }

    public void EndScissor()
    {
        Flush();
        Recording?.Add(-1);
        if (Dry) return;
        if (Bound is { } b) Raylib.BeginScissorMode(b.X, b.Y, b.Width, b.Height);
        else Raylib.EndScissorMode();
        SetMark();
    }

    /// <summary>
    /// After a raylib call that flushes the batch by itself (a render target, blend or shader
    /// change) made right after <see cref="Flush"/>: that flush sent nothing more, so it is not one of raylib's own.
    /// </summary>
    public void Flushed() => SetMark();

    public FrameDrawCalls EndFrame()
    {
        Flush();
        Recording = null;
        if (Dry) return Last; // nothing was drawn
        return Last = new FrameDrawCalls(calls, vertices, atLeast);
    }

    void SetMark()
    {
        if (batch != null) batch->Draws[Runs - 1].TextureId = Mark;
    }

    public void Dispose()
    {
        if (batch == null) return;
        Rlgl.SetRenderBatchActive(null); // flushes ours and goes back to raylib's own
        Rlgl.UnloadRenderBatch(*batch);
        NativeMemory.Free(batch);
        batch = null;
    }
}
