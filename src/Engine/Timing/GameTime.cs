namespace SnackCorner.Engine.Timing;

/// <summary>Scaled game time and unscaled real time of one world, both in ticks.</summary>
public sealed class GameTime
{
    /// <summary>The longest frame the game lets pass at once, so a stall does not jump the world ahead.</summary>
    public static readonly long MaxFrameTicks = Ticks.FromSeconds(0.25);

    public long GameTicks { get; internal set; }
    public long RealTicks { get; internal set; }
    public long DeltaTicks { get; internal set; }
    public long RealDeltaTicks { get; internal set; }
    public long FrameCount { get; internal set; }
    public float TimeScale { get; set; } = 1f;

    public float Time => (float)Ticks.ToSeconds(GameTicks);
    public float RealtimeSinceStartup => (float)Ticks.ToSeconds(RealTicks);
    public float DeltaTime => (float)Ticks.ToSeconds(DeltaTicks);
    public float UnscaledDeltaTime => (float)Ticks.ToSeconds(RealDeltaTicks);

    internal void BeginFrame(long realDeltaTicks)
    {
        if (realDeltaTicks < 0) realDeltaTicks = 0;
        if (realDeltaTicks > MaxFrameTicks) realDeltaTicks = MaxFrameTicks;
        RealDeltaTicks = realDeltaTicks;
        DeltaTicks = TimeScale <= 0f ? 0 : (long)Math.Round(realDeltaTicks * (double)TimeScale);
        FrameCount++;
    }
}
