using SnackCorner.Engine.Core;
using SnackCorner.Game.Services;

namespace SnackCorner.Game.Tests;

/// <summary>The events a world's stream tells from now on.</summary>
public sealed class HeardEvents
{
    readonly List<GameEvent> heard = new();

    public HeardEvents(World world) => GameEvents.Of(world).Heard += heard.Add;

    public IReadOnlyList<GameEvent> All => heard;
    public List<GameEvent> Of(GameEventKind kind) => heard.Where(e => e.Kind == kind).ToList();
    /// <summary>The ad requests and ticket questions, as (what, request code).</summary>
    public List<(string? What, int Code)> Ads => Of(GameEventKind.Ad).Where(e => e.What is "requested" or "ticket question").Select(e => (e.What, e.Code)).ToList();
}
