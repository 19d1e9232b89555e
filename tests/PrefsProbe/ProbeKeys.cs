using System.Globalization;

namespace SnackCorner.PrefsProbe;

/// <summary>The keys and values of the stream, shared with the test that checks them.</summary>
public static class ProbeKeys
{
    public const string Last = "last";
    public static string Int(int i) => "int " + N(i);
    public static string Float(int i) => "float " + N(i);
    public static string Text(int i) => "text " + N(i);
    public static float FloatValue(int i) => i + 0.1f;
    public static string TextValue(int i) => "스낵 " + N(i);
    static string N(int i) => i.ToString(CultureInfo.InvariantCulture);
}
