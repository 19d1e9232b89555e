using SnackCorner.Engine.Core;
using SnackCorner.Game.Content;

namespace SnackCorner.Game.Scenes;

public sealed partial class MainScene : IStagedSceneBuilder
{
    GameContent? prepared;

    /// <summary>The data files are read on another thread while the frames go on; the build then uses them.</summary>
    public IEnumerable<float> Prepare(World world)
    {
        if (content is not null)
        {
            yield return 1f;
            yield break;
        }
        var assets = world.Assets;
        var reading = Task.Run(() => GameContent.Load(assets));
        while (!reading.IsCompleted) yield return 0.5f;
        // A failed read ends the load with its error; the build would only fail again.
        prepared = reading.GetAwaiter().GetResult();
        yield return 1f;
    }
}
