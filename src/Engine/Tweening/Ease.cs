/*
 * Maps a tween's elapsed fraction to eased progress with one stateless formula per curve, which
 * Tween.Eased evaluates for each step.
 */
namespace SnackCorner.Engine.Tweening;

public enum Ease { Linear, InQuad, OutQuad, InOutQuad, InCubic, OutCubic, InOutCubic, InBack, OutBack }

public static class Easing
{
    const float Back = 1.70158f;

    /// <summary>The eased fraction for a time fraction in [0, 1]; 0 and 1 map to themselves exactly.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            // The halves meet at t = 0.5, where 1 - 2 * 0.5 * 0.5 = 0.5.
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { float u = 1f - t; return 1f - u * u * u; }
            case Ease.InOutCubic: { if (t < 0.5f) return 4f * t * t * t; float u = 1f - t; return 1f - 4f * u * u * u; }
            // Negative while t is below Back / (Back + 1), about 0.63, so it first moves
            // backwards.
            case Ease.InBack: return t * t * ((Back + 1f) * t - Back);
            // Equals 1 - InBack(1 - t), so it passes 1 before settling.
            case Ease.OutBack: { float u = t - 1f; return 1f + u * u * ((Back + 1f) * u + Back); }
            default: return t;
        }
    }
}
