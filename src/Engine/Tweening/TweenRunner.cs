using SnackCorner.Engine.Core;

namespace SnackCorner.Engine.Tweening;

/// <summary>Advances the world's tweens once per frame, after the scheduler.</summary>
public sealed partial class TweenRunner
{
    readonly World world;
    internal TweenRunner(World world) { this.world = world; }

    internal void Update() => UpdateTweens();

    partial void UpdateTweensCore();
    void UpdateTweens() => UpdateTweensCore();
}
