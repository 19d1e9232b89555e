using SnackCorner.Engine.Core;
using SnackCorner.Game.Content;
using SnackCorner.Game.Services;

namespace SnackCorner.Game.Scenes;

/// <summary>The game's scenes by name, registered in a world so that hosts, tools and tests load them by name.</summary>
public static class GameScenes
{
    public const string Main = "Main";

    /// <param name="content">The loaded data the scenes use; read from the world's assets when not given.</param>
    /// <param name="services">What the game is given from outside; the world's own (or fakes) when not given.</param>
    public static World Register(World world, GameContent? content = null, GameServices? services = null)
    {
        GameServices.Use(world, services);
        world.SceneCatalog.Add(Main, () => new MainScene(content));
        return world;
    }
}
