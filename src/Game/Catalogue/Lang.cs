using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Catalogue;

/// <summary>The language rule for the floor's catalogues, by number.</summary>
public static class Lang
{
    public const int Count = Languages.Count;
    public const int English = Languages.English;

    public static int Number(string? code) => Languages.Number(code);

}
