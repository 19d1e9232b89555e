/*
 * Tests the play tool from the outside, once through its script parser and once through a whole
 * run. The parser test feeds single lines to PlayScript.Parse and starts no game. The bot test
 * runs Program.Main in a temporary folder and judges the run by its exit code and the JSON lines
 * of its events file.
 */
using System.Text.Json;
using SnackCorner.Play;

namespace SnackCorner.Play.Tests;

/// <summary>The labs played by the tool: its drag actions, and the greedy bot's special orders and practices.</summary>
public class LabPlayTests
{
    /// <summary>
    /// Fractions and negative coordinates parse, but NaN is refused, though .NET's own number
    /// parsing would take it.
    /// </summary>
    public static TheoryData<string, string?> Scripts() => new()
    {
        // a script line, the start of its error (null: it parses)
        { "3 drag Main/Canvas/Layer1/PopupLabTypeA/Panel/Tray0 Main/Canvas/Layer1/PopupLabTypeA/Panel/RollTarget", null },
        { "3 drag-at 540,1500 540,400", null },
        { "3 drag-at 540.5,1500 -20,400.25", null },
        { "3 drag Main/Canvas/A", "line 1: drag needs two paths" },
        { "3 drag-at 540,1500", "line 1: drag-at needs two canvas points" },
        { "3 drag-at 540;1500 540,400", "line 1: drag-at needs two canvas points" },
        { "3 drag-at NaN,1 2,3", "line 1: drag-at needs two canvas points" },
    };

    [Theory, MemberData(nameof(Scripts))]
    public void Drag_actions_take_two_paths_or_two_canvas_points(string line, string? error)
    {
        var actions = PlayScript.Parse(line, out var problem);
        if (error is null)
        {
            Assert.Null(problem);
            Assert.Single(actions!);
        }
        else
        {
            // A refused line gives no action list at all, and the message is matched by its start
            // only, so its ending may change freely.
            Assert.Null(actions);
            Assert.StartsWith(error, problem);
        }
    }

    [Fact]
    public void Half_an_hour_of_the_greedy_bot_wins_every_special_order_it_cooks_paying_each_once()
    {
        using var folder = new PlayFolder();
        string events = folder.File("events.jsonl");
        Assert.Equal(0, Program.Main(["--data-dir", folder.File("data"), "--preset", "full", "--bot", "greedy", "--seconds", "1800", "--events", events]));
        var lines = File.ReadAllLines(events).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        // Events carry different fields, so a missing one reads as null, which equals none of the
        // strings compared below.
        string? What(JsonElement e, string field) => e.TryGetProperty(field, out var v) ? v.ToString() : null;
        var specials = lines.Where(e => What(e, "event") == "special").ToList();
        var labs = lines.Where(e => What(e, "event") == "lab").ToList();
        // Assert.All passes on an empty list, so a run without special orders has to fail here.
        Assert.NotEmpty(specials);
        Assert.All(specials, e => Assert.Equal("won", What(e, "result")));
        // With three won orders there must be exactly three deals; a fourth would mean one was
        // paid twice.
        Assert.Equal(specials.Count, lines.Count(e => What(e, "event") == "deal" && What(e, "what") == "special order"));
        Assert.All(labs, e => Assert.Equal("success", What(e, "result")));
        Assert.Contains(labs, e => What(e, "mode") == "practice");
        Assert.True(labs.Select(e => What(e, "kind")).Distinct().Count() >= 2, string.Join(", ", labs.Select(e => What(e, "kind"))));
    }
}
