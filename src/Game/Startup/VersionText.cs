using System.Globalization;

namespace SnackCorner.Game.Startup;

/// <summary>
/// Dotted version texts. Compared part by part (major, minor, patch as integers; missing parts
/// are 0, parts after the third ignored), so 1.2.10 is older than 1.3.0. The joined integer
/// ("1.2.3" gives 123) is kept for the logs only, where it is the familiar form.
/// </summary>
public readonly record struct VersionText(int Major, int Minor, int Patch) : IComparable<VersionText>
{
    /// <summary>False for an empty text or a part that is not a whole number.</summary>
    public static bool TryParse(string? text, out VersionText version)
    {
        version = default;
        if (string.IsNullOrEmpty(text) || text.Length > 64) return false;
        var parts = text.Split('.');
        Span<int> n = stackalloc int[3];
        for (int i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out int value)) return false;
            if (i < 3) n[i] = value;
        }
        version = new VersionText(n[0], n[1], n[2]);
        return true;
    }

    public int CompareTo(VersionText other) =>
        Major != other.Major ? Major.CompareTo(other.Major) : Minor != other.Minor ? Minor.CompareTo(other.Minor) : Patch.CompareTo(other.Patch);

    public static bool operator <(VersionText a, VersionText b) => a.CompareTo(b) < 0;
    public static bool operator >(VersionText a, VersionText b) => a.CompareTo(b) > 0;
    public static bool operator <=(VersionText a, VersionText b) => a.CompareTo(b) <= 0;
    public static bool operator >=(VersionText a, VersionText b) => a.CompareTo(b) >= 0;

    /// <summary>The first three parts joined as text and read as one number, for the logs ("1.10.0" gives 1100); -1 when they do not make one.</summary>
    public static long Joined(string? text)
    {
        if (string.IsNullOrEmpty(text)) return -1;
        var joined = string.Concat(text.Split('.').Take(3));
        return long.TryParse(joined, NumberStyles.None, CultureInfo.InvariantCulture, out long n) ? n : -1;
    }

    public override string ToString() => $"{Major}.{Minor}.{Patch}";
}
