/*
 * Reads a script's text into a list of actions ordered by time. Parse checks each line completely,
 * down to the form of its argument, and gives up at the first bad one with its line number, so a
 * script is accepted whole or not at all. The argument stays text in the PlayAction; DragPoints
 * turns that of a drag-at into points.
 */
using System.Globalization;

namespace SnackCorner.Play;

/// <summary>One timed action of a script: at game second T, do ACTION with its argument.</summary>
public sealed record PlayAction(double Time, string Action, string Argument, int Line);

/// <summary>A script: one action a line, "T ACTION ARGS"; blank lines and lines starting with '#' are skipped.</summary>
public static class PlayScript
{
    static readonly string[] Actions = ["tap", "tap-spot", "click", "back", "focus", "drag", "drag-at"];

    public static List<PlayAction>? Parse(string text, out string? error)
    {
        error = null;
        var list = new List<PlayAction>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            // Trim also takes off the carriage return that Windows line ends leave after the
            // split.
            string line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            // At most three parts, so the argument keeps its inner spaces: "3 drag A B" gives 3,
            // drag and "A B".
            var parts = line.Split(' ', 3, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 2 || !double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double t) || t < 0)
            {
                error = "line " + (i + 1) + ": \"" + line + "\" is not \"T ACTION ARGS\" with T in game seconds";
                return null;
            }
            string action = parts[1];
            string argument = parts.Length > 2 ? parts[2].Trim() : "";
            if (Array.IndexOf(Actions, action) < 0) { error = "line " + (i + 1) + ": unknown action \"" + action + "\" (" + string.Join(", ", Actions) + ")"; return null; }
            bool needs = action is "tap" or "tap-spot" or "click" or "focus" or "drag" or "drag-at";
            if (needs && argument.Length == 0) { error = "line " + (i + 1) + ": " + action + " needs an argument"; return null; }
            // NumberStyles.None allows digits only, so a sign such as in -1 is refused.
            if (action == "tap-spot" && !int.TryParse(argument, NumberStyles.None, CultureInfo.InvariantCulture, out _)) { error = "line " + (i + 1) + ": tap-spot needs a coin spot number"; return null; }
            if (action == "focus" && argument is not ("on" or "off")) { error = "line " + (i + 1) + ": focus is on or off"; return null; }
            if (action == "drag" && argument.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length != 2) { error = "line " + (i + 1) + ": drag needs two paths, from and to"; return null; }
            // Called here only as a check; the points themselves are dropped.
            if (action == "drag-at" && DragPoints(argument) is null) { error = "line " + (i + 1) + ": drag-at needs two canvas points X,Y X,Y"; return null; }
            list.Add(new PlayAction(t, action, argument, i + 1));
        }
        // List.Sort does not keep the order of equal items, so the line number decides between
        // actions with the same time.
        list.Sort((a, b) => a.Time != b.Time ? a.Time.CompareTo(b.Time) : a.Line.CompareTo(b.Line));
        return list;
    }

    /// <summary>The two canvas points of "X,Y X,Y", or null.</summary>
    public static (System.Numerics.Vector2 From, System.Numerics.Vector2 To)? DragPoints(string argument)
    {
        var parts = argument.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 2 || Point(parts[0]) is not { } from || Point(parts[1]) is not { } to) return null;
        return (from, to);
    }

    static System.Numerics.Vector2? Point(string text)
    {
        var xy = text.Split(',');
        // Exactly one comma is allowed, so the decimal sign must be a point: "1.5,20" is read as
        // 1.5 and 20. The finite tests refuse NaN and infinity, which TryParse accepts.
        return xy.Length == 2 && float.TryParse(xy[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
            && float.TryParse(xy[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y) && float.IsFinite(x) && float.IsFinite(y)
            ? new System.Numerics.Vector2(x, y) : null;
    }
}
