using System.Runtime.InteropServices;
using SnackCorner.Engine;

namespace SnackCorner.Desktop.Tests.Support;

/// <summary>
/// The built game copied to a folder of its own beside a copy of its data, which a test may alter;
/// the pictures and fonts are the game's own. The game finds the assets above its program folder.
/// </summary>
sealed class RelocatedGame : IDisposable
{
    readonly TempFolder folder = new("snackcorner-relocated-");

    public RelocatedGame(Action<string> alterData)
    {
        ProgramFolder = Path.Combine(folder.Path, "program");
        Directory.CreateDirectory(ProgramFolder);
        foreach (var file in Directory.GetFiles(AppContext.BaseDirectory))
            File.Copy(file, Path.Combine(ProgramFolder, Path.GetFileName(file)));
        // The natives of this platform only.
        var natives = Path.Combine(AppContext.BaseDirectory, "runtimes", RuntimeInformation.RuntimeIdentifier);
        if (Directory.Exists(natives)) CopyTree(natives, Path.Combine(ProgramFolder, "runtimes", RuntimeInformation.RuntimeIdentifier));

        var real = AssetFolder.Locate();
        var assets = Path.Combine(folder.Path, "assets");
        CopyTree(Path.Combine(real, "data"), Path.Combine(assets, "data"));
        Directory.CreateSymbolicLink(Path.Combine(assets, "art"), Path.Combine(real, "art"));
        Directory.CreateSymbolicLink(Path.Combine(assets, "fonts"), Path.Combine(real, "fonts"));
        alterData(Path.Combine(assets, "data"));
    }

    public string ProgramFolder { get; }

    static void CopyTree(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public void Dispose() => folder.Dispose();
}
