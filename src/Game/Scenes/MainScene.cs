using System.Numerics;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Catalogue;
using SnackCorner.Game.Content;
using SnackCorner.Game.Floor;
using SnackCorner.Game.Minigame;
using SnackCorner.Game.Quests;
using SnackCorner.Game.Services;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Shop;

namespace SnackCorner.Game.Scenes;

/// <summary>Lays out the "Main" scene: the three screens, the managers and the canvas.</summary>
public sealed partial class MainScene : ISceneBuilder
{
    readonly GameContent? content;
    readonly GameServices? services;

    /// <param name="content">The loaded data; read from the world's assets when not given.</param>
    /// <param name="services">What the game is given from outside; the world's own (or fakes) when not given.</param>
    public MainScene(GameContent? content = null, GameServices? services = null)
    {
        this.content = content;
        this.services = services;
    }

    public string Name => "Main";

    /// <summary>
    /// The floor and the quests start before the shell, so that the first-run popup and its UI
    /// mode are not undone by the floor's own start.
    /// </summary>
    public IReadOnlyList<Type> StartOrder { get; } =
    [
        typeof(Swipable), typeof(GameManager), typeof(Staff), typeof(TipManager), typeof(Quest),
        typeof(CookingQuest), typeof(Guides), typeof(Recipe), typeof(Cooking), typeof(Furniture), typeof(Guest),
        typeof(MainManager),
    ];

    public void Build(Scene scene)
    {
        var data = content ?? prepared ?? GameContent.Load(scene.World.Assets);
        GameServices.Use(scene.World, services);
        foreach (var problem in data.LoadProblems) Log.Error(problem.ToString());
        TextLayout.KeepWhole(data.ThaiFoodNames());

        var root = scene.Root;
        var cameraNode = root.AddChild(new Node("Main Camera") { LocalPosition = new Vector3(0f, 0f, -10f) });
        var camera = cameraNode.AddComponent<Camera>();
        camera.ViewWidth = MainManager.ScreenSpacing;

        MainSceneScreens.Build(root, out var lockLounge);

        Manager<Util>(scene, out _);
        Manager<AdManager>(scene, out var ads);
        ads.texts = data.TextsOf(GameContent.AdsTextsFile);
        Manager<GameManager>(scene, out var floor);
        if (Manager<Staff>(scene, out var staff)) staff.UseRecords(data.Staffs);
        staff.texts = data.TextsOf(GameContent.StaffTextsFile);
        MainSceneStaff.NewLoad(root, staff, floor, data.Staffs.Count);
        Manager<TipManager>(scene, out var tip);
        if (Manager<Quest>(scene, out var quest)) quest.UseRecords(data.DailyQuests, data.Achievements, data.TutorialMissions);
        quest.texts = data.TextsOf(GameContent.QuestTextsFile);
        if (Manager<CookingQuest>(scene, out var cookingQuest)) cookingQuest.UseRecords(data.CookingQuests);
        cookingQuest.texts = data.TextsOf(GameContent.CookingQuestTextsFile);
        if (Manager<Guides>(scene, out var guides)) guides.UseRecords(data.GuideRecords);
        MainSceneQuest.NewLoad(quest, guides);
        // The catalogues load in their first after-frame step, in this order.
        if (Manager<Recipe>(scene, out var recipe)) recipe.UseRecords(data.Recipes);
        recipe.texts = data.TextsOf(GameContent.RecipeTextsFile);
        if (Manager<Furniture>(scene, out var furniture)) furniture.UseRecords(data.Furnitures);
        furniture.texts = data.TextsOf(GameContent.FurnitureTextsFile);
        if (Manager<Cooking>(scene, out var cooking)) cooking.UseRecords(data.Ingredients);
        cooking.texts = data.TextsOf(GameContent.CookingTextsFile);
        if (Manager<Guest>(scene, out var guest)) guest.UseRecords(data.Guests, data.GuestSettings);
        guest.texts = data.TextsOf(GameContent.GuestTextsFile);

        Manager<MainManager>(scene, out var main);
        main.texts = data.MainTexts;
        main.mainCamera = camera;
        main.LockLounge = lockLounge;
        main.LeftShotLimit = 0;
        main.RightShotLimit = 2;
        main.maxAdRewardCnt = 3;

        var swipe = root.AddChild(new Node(nameof(Swipable))).AddComponent<Swipable>();
        swipe.camera = camera;

        MainSceneFloor.Build(root, floor, data);
        var canvas = MainSceneCanvas.Build(root, main, floor);
        Manager<ShopManager>(scene, out var shop);
        MainSceneShop.Build(canvas, main, shop, recipe, cooking, furniture);
        MainSceneFloorCanvas.Build(canvas, main, quest);
        MainSceneQuest.Build(canvas, main, quest);
        MainSceneGuides.Build(canvas, main, guides, furniture, floor);
        var attendance = root.AddChild(new Node(nameof(AttendanceMng))).AddComponent<AttendanceMng>();
        attendance.UseRecords(data.AttendanceOutfits);
        attendance.texts = data.TextsOf(GameContent.AttendanceTextsFile);
        MainSceneAttendance.Build(canvas, attendance);
        MainSceneTip.Build(canvas, main, tip, floor, data.FloorLayout);
        MainSceneGuest.Build(canvas, main, guest, floor);
        MainSceneSpecialOrder.Build(canvas, main, floor, cookingQuest);
        MainSceneLabs.Build(canvas, main, floor, data);
        MainSceneCookingQuest.Build(canvas, main, cookingQuest);
        MainSceneStaff.Build(canvas, main, staff, floor);
        MainSceneAds.Build(canvas, main);
        MainSceneSaveWarning.Build(canvas, data.TextsOf(GameContent.SaveTextsFile));
        Manager<SoundManager>(scene, out _);
        // Every label is built now: each text slot is bound to its field once.
        main.textBindings = TextBindings.Bind(main, main.texts, MainManager.TextSlots);
        recipe.textBindings = TextBindings.Bind(recipe, recipe.texts, Recipe.TextSlots);
        furniture.textBindings = TextBindings.Bind(furniture, furniture.texts, Furniture.TextSlots);
        guest.textBindings = TextBindings.Bind(guest, guest.texts, Guest.TextSlots);
        staff.textBindings = TextBindings.Bind(staff, staff.texts, Staff.TextSlots);
        floor.textBindings = TextBindings.Bind(floor, floor.texts, GameManager.TextSlots);
        cooking.textBindings = TextBindings.Bind(cooking, cooking.texts, Cooking.TextSlots);
        cookingQuest.textBindings = TextBindings.Bind(cookingQuest, cookingQuest.texts, CookingQuest.TextSlots);
    }

    /// <summary>
    /// The manager of this type that runs with the scene. Each is a root object of its own, so that
    /// keeping it keeps only it. The scene always holds a copy; on a later load the copy removes
    /// itself when it wakes, and the manager kept from before is the one handed this scene's
    /// objects and started again with it, its records and saved state as they are. True for a
    /// manager made by this load, which the builder fills with the records.
    /// </summary>
    internal static bool Manager<T>(Scene scene, out T live) where T : Behaviour, new()
    {
        var made = scene.Root.AddChild(new Node(typeof(T).Name)).AddComponent<T>();
        var world = scene.World;
        var kept = world.Managers.Get<T>();
        if (kept is null || kept.IsDestroyed)
        {
            live = made;
            return true;
        }
        world.StartAgain(kept);
        live = kept;
        return false;
    }
}
