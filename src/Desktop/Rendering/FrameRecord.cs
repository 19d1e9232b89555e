using System.Runtime.InteropServices;

namespace SnackCorner.Desktop.Rendering;

/// <summary>
/// Everything a frame sends to the GPU, byte for byte (the batch's runs and vertices, scissors, the
/// clear colour, which pages' pixels were written), kept to tell whether the next frame would draw
/// exactly the same picture. Two buffers that grow to the largest frame and are then reused.
/// </summary>
public sealed unsafe class FrameRecord
{
    byte[] current = new byte[64 * 1024], kept = new byte[64 * 1024];
    int length, keptLength = -1, previousLength = -1;

    /// <summary>Starts recording a frame afresh.</summary>
    public void Begin() => length = 0;

    public int Length => length;

    /// <summary>A value with no padding (a tuple's padding holds whatever the stack held).</summary>
    public void Add(int value) => Add(&value, sizeof(int));

    public void Add(int a, int b, int c, int d)
    {
        Add(a); Add(b); Add(c); Add(d);
    }

    public void Add(void* data, int bytes)
    {
        if (bytes <= 0) return;
        if (length + bytes > current.Length)
        {
            var grown = new byte[Math.Max(current.Length * 2, length + bytes)];
            current.AsSpan(0, length).CopyTo(grown);
            current = grown;
        }
        new ReadOnlySpan<byte>(data, bytes).CopyTo(current.AsSpan(length));
        length += bytes;
    }

    public void Add<T>(ReadOnlySpan<T> values) where T : unmanaged
    {
        var bytes = MemoryMarshal.AsBytes(values);
        fixed (byte* p = bytes) Add(p, bytes.Length);
    }

    /// <summary>The frame recorded since <see cref="Begin"/> is the one last kept.</summary>
    public bool SameAsKept => keptLength == length && current.AsSpan(0, length).SequenceEqual(kept.AsSpan(0, keptLength));

    /// <summary>Keeps the frame recorded since <see cref="Begin"/> as the picture on screen.</summary>
    public void Keep()
    {
        (current, kept) = (kept, current);
        keptLength = previousLength = length;
        length = 0;
    }

    /// <summary>The bytes recorded since <see cref="Begin"/>.</summary>
    public ReadOnlySpan<byte> Current => current.AsSpan(0, length);

    /// <summary>The bytes of the frame last kept, even once forgotten (empty before the first).</summary>
    public ReadOnlySpan<byte> Previous => previousLength < 0 ? default : kept.AsSpan(0, previousLength);

    /// <summary>The bytes of the frame last kept (empty when none is).</summary>
    public ReadOnlySpan<byte> Kept => keptLength < 0 ? default : kept.AsSpan(0, keptLength);

    /// <summary>Nothing is known to be on screen (a resize, an expose): the next frame is drawn.</summary>
    public void Forget() => keptLength = -1;
}
