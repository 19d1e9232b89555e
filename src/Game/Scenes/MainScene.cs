using SnackCorner.Engine.Core;

namespace SnackCorner.Game.Scenes;

/// <summary>Lays out the "Main" scene: the three screens, the managers and the canvas.</summary>
public sealed class MainScene : ISceneBuilder
{
    public string Name => "Main";
    public IReadOnlyList<Type> StartOrder { get; } = Array.Empty<Type>();

    public void Build(Scene scene)
    {
    }
}
