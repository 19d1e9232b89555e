/*
 * Loads "Main" by name and checks the two halves of an asynchronous load. The scene name is
 * registered first, then frames run until progress reaches the held value, where it must stay
 * without the scene appearing. Only after AllowActivation is set does the next frame activate it.
 */
using System.Diagnostics;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Hosting;
using SnackCorner.Game.Scenes;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Tests.Shell;

public class SceneByNameTests
{
    [Fact]
    public void Main_loads_in_stages_reading_its_data_on_another_thread_and_activates_only_when_allowed()
    {
        var host = new HeadlessHost();
        GameScenes.Register(host.World);
        var loaded = new List<string>();
        host.World.SceneLoaded += s => loaded.Add(s.Name);

        var load = host.World.LoadSceneAsync(GameScenes.Main)!;
        // The read runs on a worker: frames go on until it is in (bounded in real time, not game time).
        var wall = Stopwatch.StartNew();
        while (load.Progress < SceneLoad.HeldProgress && wall.Elapsed < TimeSpan.FromSeconds(20)) host.Frame(1.0 / 60);
        // Exact equality also fails if the loop ended on its twenty-second limit.
        Assert.Equal(SceneLoad.HeldProgress, load.Progress);
        // Extra frames would reveal a load that activates by itself after a delay.
        for (int i = 0; i < 3; i++) host.Frame(1.0 / 60);
        Assert.Null(host.World.GetScene(GameScenes.Main));
        Assert.Empty(loaded);

        load.AllowActivation = true;
        host.Frame(1.0 / 60);
        // The load's own error is the failure message, so a failed read explains itself.
        Assert.True(load.IsDone, load.Error);
        Assert.Equal(new[] { GameScenes.Main }, loaded);
        Assert.NotNull(MainManager.instance);
        Assert.Same(host.World.GetScene(GameScenes.Main), MainManager.instance.mainCamera!.Node.Scene);
        // And the scene runs on.
        host.Step(1);
        Assert.False(MainManager.instance.IsDestroyed);
    }
}
