using System.Numerics;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.Rendering;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Content;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Minigame;
using SnackCorner.Game.Quest;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Scenes;

/// <summary>Lays out the "Main" scene: the three screens, the managers and the canvas.</summary>
public sealed partial class MainScene : ISceneBuilder
{
    readonly GameContent? content;

    /// <param name="content">The loaded data; read from the world's assets when not given.</param>
    public MainScene(GameContent? content = null) { this.content = content; }

    public string Name => "Main";

    /// <summary>
    /// The floor and the quests start before the shell, so that the first-run popup and its UI
    /// mode are not undone by the floor's own start.
    /// </summary>
    public IReadOnlyList<Type> StartOrder { get; } =
    [
        typeof(Swipable), typeof(GameManager), typeof(Staff), typeof(TipManager), typeof(SnackCorner.Game.Quest.Quest),
        typeof(CookingQuest), typeof(Guides), typeof(Recipe), typeof(Cooking), typeof(Furniture), typeof(Guest),
        typeof(MainManager),
    ];

    public void Build(Scene scene)
    {
        var data = content ?? GameContent.Load(scene.World.Assets);
        foreach (var problem in data.LoadProblems) Log.Error(problem.ToString());

        var root = scene.Root;
        var cameraNode = root.AddChild(new Node("Main Camera") { LocalPosition = new Vector3(0f, 0f, -10f) });
        var camera = cameraNode.AddComponent<Camera>();
        camera.ViewWidth = MainManager.ScreenSpacing;

        MainSceneScreens.Build(root, out var lockLounge);

        Manager<Util>(root);
        var floor = Manager<GameManager>(root);
        Manager<Staff>(root).UseRecords(data.Staffs);
        Manager<TipManager>(root);
        var quest = Manager<SnackCorner.Game.Quest.Quest>(root);
        quest.UseRecords(data.DailyQuests, data.Achievements, data.TutorialMissions);
        Manager<CookingQuest>(root).UseRecords(data.CookingQuests);
        Manager<Guides>(root);
        // The catalogues load in their first after-frame step, in this order.
        Manager<Recipe>(root).UseRecords(data.Recipes);
        Manager<Furniture>(root).UseRecords(data.Furnitures);
        Manager<Cooking>(root).UseRecords(data.Ingredients);
        Manager<Guest>(root).UseRecords(data.Guests, data.GuestSettings);

        var main = Manager<MainManager>(root);
        main.mainTexts = data.MainTexts;
        main.mainCamera = camera;
        main.LockLounge = lockLounge;
        main.LeftShotLimit = 0;
        main.RightShotLimit = 2;
        main.maxAdRewardCnt = 3;

        var swipe = Manager<Swipable>(root);
        swipe.camera = camera;

        MainSceneFloor.Build(root, floor, data);
        var canvas = MainSceneCanvas.Build(root, main, floor);
        MainSceneFloorCanvas.Build(canvas, main, quest);
        Manager<SoundManager>(root);
    }

    /// <summary>Each manager is a root object of its own, so that keeping it across loads keeps only it.</summary>
    static T Manager<T>(Node root) where T : Behaviour, new()
        => root.AddChild(new Node(typeof(T).Name)).AddComponent<T>();
}
