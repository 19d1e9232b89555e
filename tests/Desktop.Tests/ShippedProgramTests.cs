namespace SnackCorner.Desktop.Tests;

/// <summary>What the shipped program carries: the demo and benchmark scenes stay with the tools.</summary>
public sealed class ShippedProgramTests
{
    [Fact]
    public void The_program_holds_no_demo_or_benchmark_scene()
    {
        var program = typeof(Program).Assembly;
        var demo = typeof(SnackCorner.DemoScenes.DemoScene).Assembly;
        Assert.DoesNotContain(program.GetReferencedAssemblies(), a => a.Name == demo.GetName().Name);
        Assert.DoesNotContain(program.GetTypes(), t => t.Name is "DemoScene" or "BenchScene" || (t.Namespace ?? "").EndsWith(".Demo", StringComparison.Ordinal));
    }
}
