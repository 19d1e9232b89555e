namespace SnackCorner.Engine.Timing;

/// <summary>Time is counted in whole microseconds so that sums of short waits stay exact.</summary>
public static class Ticks
{
    public const long PerSecond = 1_000_000;

    public static long FromSeconds(double seconds) => (long)Math.Round(seconds * PerSecond);

    public static double ToSeconds(long ticks) => ticks / (double)PerSecond;
}
