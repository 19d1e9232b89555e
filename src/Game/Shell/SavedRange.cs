using System.Globalization;
using SnackCorner.Engine.Diagnostics;

namespace SnackCorner.Game.Shell;

/// <summary>
/// A saved number the records bound (a level, an amount under a capacity): one outside what they
/// allow, as only a hand-edited save holds, reads as the nearest allowed one, and the load says so.
/// </summary>
public static class SavedRange
{
    public static int Clamp(string what, int saved, int min, int max)
    {
        if (max < min) max = min;
        if (saved >= min && saved <= max) return saved;
        int read = saved < min ? min : max;
        Log.Warning(what + ": the saved " + N(saved) + " is outside " + N(min) + " to " + N(max) + " and reads as " + N(read));
        return read;
    }

    static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
