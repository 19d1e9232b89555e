using SnackCorner.Engine.Core;
using SnackCorner.Engine.Timing;

namespace SnackCorner.Engine.Tweening;

/// <summary>
/// Tweens, pauses and callbacks one after another. Each tween starts when the one before it
/// ends, from wherever its node then is; callbacks run at their place in order, also when one
/// long frame passes several of them. The sequence dies with any node it moves (or the node it
/// is linked to), calling nothing further.
/// </summary>
public sealed class Sequence : Tween
{
    struct Item
    {
        public Tween? Tween;
        public Action? Callback;
        public long Offset, Length;
    }

    readonly List<Item> items = new();
    int next;
    Node? link;

    internal Sequence() : base(null, 0) { }

    public Sequence Append(Tween tween)
    {
        if (tween.Parent is not null || tween == this) throw new InvalidOperationException("A tween can be in one sequence only.");
        if (tween.Begun) throw new InvalidOperationException("A tween that already runs cannot join a sequence.");
        tween.Parent = this;
        Add(new Item { Tween = tween, Length = tween.DurationTicks });
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        Add(new Item { Length = Math.Max(0, Ticks.FromSeconds(seconds)) });
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        Add(new Item { Callback = callback });
        return this;
    }

    /// <summary>Ties the sequence to a node: it dies when the node is destroyed.</summary>
    public Sequence SetLink(Node node) { link = node; return this; }

    public new Sequence OnComplete(Action callback) { base.OnComplete(callback); return this; }

    void Add(Item item)
    {
        item.Offset = DurationTicks;
        items.Add(item);
        DurationTicks += item.Length;
    }

    internal override bool TargetGone
    {
        get
        {
            if (link is not null && link.IsDestroyed) return true;
            for (int i = 0; i < items.Count; i++)
                if (items[i].Tween is { } t && t.TargetGone) return true;
            return false;
        }
    }

    internal bool Contains(Node node)
    {
        if (link == node) return true;
        for (int i = 0; i < items.Count; i++)
            if (items[i].Tween is { } t && (t.Target == node || (t is Sequence s && s.Contains(node)))) return true;
        return false;
    }

    protected override void Begin() { }

    protected override void Step(long elapsed) => RunTo(elapsed, toEnd: false);

    protected override void End(long now) => RunTo(DurationTicks, toEnd: true);

    void RunTo(long elapsed, bool toEnd)
    {
        while (next < items.Count && IsActive)
        {
            var item = items[next];
            if (!toEnd && elapsed < item.Offset) return;
            if (item.Tween is { } t)
            {
                if (!t.Begun) t.StartAt(StartTicks + item.Offset);
                if (!toEnd && elapsed < item.Offset + item.Length)
                {
                    t.Advance(StartTicks + elapsed);
                    return;
                }
                next++;
                t.Finish(StartTicks + item.Offset + item.Length);
            }
            else if (item.Callback is not null)
            {
                next++;
                Runner.Call(item.Callback, this);
            }
            else
            {
                if (!toEnd && elapsed < item.Offset + item.Length) return;
                next++;
            }
        }
    }
}
