using System.Reflection.PortableExecutable;

namespace SnackCorner.Desktop.Tests;

/// <summary>How the game's assemblies ship: compiled ahead of time, so that a start spends little time in the JIT.</summary>
public sealed class ReadyToRunTests
{
    /// <summary>True for an assembly with native code beside its IL.</summary>
    internal static bool IsReadyToRun(string dll)
    {
        using var pe = new PEReader(File.OpenRead(dll));
        return pe.PEHeaders.CorHeader is { ManagedNativeHeaderDirectory.Size: > 0 };
    }

    /// <summary>The tests are built as the game is.</summary>
#if DEBUG
    const string Configuration = "Debug";
#else
    const string Configuration = "Release";
#endif

    [Fact]
    public void A_build_leaves_the_program_and_its_libraries_compiled_ahead_of_time()
    {
        string output = Path.Combine(PublishTests.RepositoryRoot(), "src", "Desktop", "bin", Configuration, "net10.0");
        var dlls = Directory.GetFiles(output, "*.dll");
        foreach (var ours in new[] { "SnackCorner.dll", "SnackCorner.Game.dll", "SnackCorner.Engine.dll", "Raylib-cs.dll" })
            Assert.Contains(Path.Combine(output, ours), dlls);
        Assert.All(dlls, dll => Assert.True(IsReadyToRun(dll), $"{Path.GetFileName(dll)} in {output} is IL only"));
        // The tests' own assembly is IL only: the look tells the two apart.
        Assert.False(IsReadyToRun(typeof(ReadyToRunTests).Assembly.Location));
    }
}
