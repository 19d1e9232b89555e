using SnackCorner.Game.Content;

namespace SnackCorner.Game.Tests.Catalogue;

public class FurnitureChecksTests
{
    [Fact]
    public void The_game_data_passes_the_floor_checks()
    {
        var content = RealContent.Get;
        var problems = new List<ContentProblem>(content.LoadProblems);
        problems.AddRange(FloorChecks.Run(FloorData.From(content)));
        Assert.Empty(problems.Select(p => p.ToString()));
    }
}
