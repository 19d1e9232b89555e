using Raylib_cs;

namespace SnackCorner.Desktop.Rendering;

/// <summary>Nested scissor rectangles: each one drawn inside the one before it.</summary>
public sealed class ClipStack
{
    readonly List<Rectangle> stack = new();
    readonly DrawCallCounter draws;
    // The scissor in force: setting the same one again would only cut the batch.
    (int X, int Y, int W, int H)? applied;

    /// <param name="draws">Sets the scissor, counting the batch that each change sends out.</param>
    public ClipStack(DrawCallCounter draws) => this.draws = draws;

    public int Depth => stack.Count;
    public Rectangle Current => stack.Count > 0 ? stack[^1] : default;

    public void Push(Rectangle r)
    {
        if (stack.Count > 0) r = Intersect(stack[^1], r);
        stack.Add(r);
        Apply(r);
    }

    public void Pop()
    {
        if (stack.Count == 0) return;
        stack.RemoveAt(stack.Count - 1);
        if (stack.Count > 0) Apply(stack[^1]);
        else End();
    }

    public void Clear()
    {
        if (stack.Count > 0) End();
        stack.Clear();
    }

    void End()
    {
        draws.EndScissor();
        applied = null;
    }

    void Apply(Rectangle r)
    {
        int x0 = (int)MathF.Floor(r.X), y0 = (int)MathF.Floor(r.Y);
        int x1 = (int)MathF.Ceiling(r.X + r.Width), y1 = (int)MathF.Ceiling(r.Y + r.Height);
        var box = (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        if (applied == box) return;
        applied = box;
        draws.Scissor(box.x0, box.y0, box.Item3, box.Item4);
    }

    public static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.X + a.Width, b.X + b.Width), y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
