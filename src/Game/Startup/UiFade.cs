using SnackCorner.Engine.Core;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.UI;

namespace SnackCorner.Game.Startup;

/// <summary>
/// One alpha for a whole canvas subtree: each image's and text's own colour is kept, and the
/// alpha multiplies its opacity. The elements are gathered once, when the alpha is first set.
/// </summary>
public sealed class UiFade : Component
{
    readonly List<(Image? Image, Text? Text, byte A)> parts = new();
    bool gathered;
    float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set
        {
            alpha = Math.Clamp(value, 0f, 1f);
            if (!gathered) Gather();
            foreach (var (image, text, a) in parts)
            {
                byte faded = (byte)MathF.Round(a * alpha);
                if (image is not null) image.Color = image.Color with { A = faded };
                if (text is not null) text.Color = text.Color with { A = faded };
            }
        }
    }

    void Gather()
    {
        gathered = true;
        var images = new List<Image>();
        var texts = new List<Text>();
        Node.GetComponentsInChildren(images);
        Node.GetComponentsInChildren(texts);
        foreach (var i in images) parts.Add((i, null, i.Color.A));
        foreach (var t in texts) parts.Add((null, t, t.Color.A));
    }
}
