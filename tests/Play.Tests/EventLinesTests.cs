/*
 * Checks the JSON lines that a FloorWatch writes for the game's events, and that the services
 * behind the event stream outlive a reload. Events told to the services' stream reach the watch's
 * writer as one line each; a later scene built without services has to keep the world's earlier
 * ones, or listeners would be left on a dead stream.
 */
using System.Text.Json;
using SnackCorner.Engine.Hosting;
using SnackCorner.Game.Scenes;
using SnackCorner.Game.Services;

namespace SnackCorner.Play.Tests;

/// <summary>The events file: every kind the game's stream tells becomes one JSON line, with the numbers it set.</summary>
public class EventLinesTests
{
    [Fact]
    public void A_subsystem_s_event_is_a_line_of_its_kind_with_only_the_numbers_it_set_and_its_name_quoted()
    {
        var services = GameServices.Fakes();
        var host = new HeadlessHost();
        host.Load(new MainScene(services: services));
        var lines = new StringWriter();
        var watch = new FloorWatch(host.World, host.Prefs, lines, services.Events);
        watch.Begin();
        // Code is not set here and Index and Amount are not set on the next event, so those names
        // must be absent from the lines. The quotes inside the name test the escaping.
        services.Events.Tell(new GameEvent(GameEventKind.Deal, Index: 5, Amount: -600, What: "recipe \"x\""));
        services.Events.Tell(new GameEvent(GameEventKind.Ad, Code: 2, What: "requested"));

        var read = lines.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(2, read.Length);
        // The names are compared in order, so the layout of a line is fixed: time and kind first,
        // then the numbers, then the name.
        Assert.Equal(["t", "event", "index", "amount", "what"], read[0].EnumerateObject().Select(p => p.Name));
        Assert.Equal("deal", read[0].GetProperty("event").GetString());
        Assert.Equal(-600, read[0].GetProperty("amount").GetInt32());
        Assert.Equal("recipe \"x\"", read[0].GetProperty("what").GetString());
        Assert.Equal(["t", "event", "code", "what"], read[1].EnumerateObject().Select(p => p.Name));
        Assert.Equal(2, read[1].GetProperty("code").GetInt32());
        Assert.Equal(2, watch.Events);
        Assert.EndsWith("leave 0, deal 1, ad 1", watch.Summary());
    }

    [Fact]
    public void A_scene_loaded_again_without_services_keeps_the_world_s_stream()
    {
        var services = GameServices.Fakes();
        var host = new HeadlessHost();
        host.Load(new MainScene(services: services));
        // This scene is given no services, so the world's existing ones must be found and kept.
        host.Load(new MainScene());
        Assert.Same(services, GameServices.Of(host.World));
        Assert.Same(services.Events, GameEvents.Of(host.World));
    }
}
