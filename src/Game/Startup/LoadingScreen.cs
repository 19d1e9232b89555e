using System.Numerics;
using SnackCorner.Engine.Animation;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.UI;
using static SnackCorner.Game.Scenes.SceneKit;

namespace SnackCorner.Game.Startup;

/// <summary>
/// The loading screen's template: a canvas above every other one with a backdrop, a loading
/// picture whose six animations each cycle a few dishes, the progress text and a notice
/// picture by language. It is made kept across loads, hidden at alpha 0.
/// </summary>
public static class LoadingScreen
{
    /// <summary>Above the game's canvases and popups, below nothing.</summary>
    public const int SortOrder = 1000;

    static readonly (string State, string[] Frames)[] animations =
    [
        ("Loading", ["dish_classic_corndog", "dish_tuna_gimbap", "dish_egg_ramyeon"]),
        ("Loading1", ["dish_tuna_gimbap", "dish_cheese_gimbap", "dish_kimchi_gimbap"]),
        ("Loading2", ["dish_egg_ramyeon", "dish_cheese_ramyeon", "dish_seafood_ramyeon"]),
        ("Loading3", ["dish_classic_corndog", "dish_potato_corndog", "dish_honey_corndog"]),
        ("Loading4", ["dish_strawberry_bingsu", "dish_fruit_bingsu", "dish_red_bean_bingsu"]),
        ("Loading5", ["dish_fish_shaped_bun", "dish_egg_bread", "dish_seed_hotteok"]),
    ];

    static readonly string[] notices =
        ["dish_kimchi_gimbap", "dish_classic_corndog", "dish_california_roll", "dish_twisted_doughnut", "dish_vegetable_gimbap", "dish_spicy_chili_gimbap", "dish_dumpling_ramyeon"];

    public static LoadingSceneController Build(World world)
    {
        var root = new Node("CanvasLoadingUI") { LocalPosition = new Vector3(540f, 960f, 0f) };
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        var fade = root.AddComponent<UiFade>();

        var back = Child(root, "Backdrop", 0, 0).AddComponent<Image>();
        back.Shape = ImageShape.Rectangle;
        back.Size = new Vector2(1080, 1920);
        back.Color = Color.Hex("#FFF8EE");
        back.RaycastTarget = true; // the loading screen takes every press while it shows

        var picture = Child(root, "LoadingPicture", 0, -160).AddComponent<Image>();
        picture.Size = new Vector2(320, 320);
        picture.RaycastTarget = false;
        var anim = picture.Node.AddComponent<Animator>();
        foreach (var (state, frames) in animations) anim.AddState(new AnimatorState(state) { Frames = frames, Fps = 3f });
        anim.DefaultState = "Loading";

        var text = Child(root, "ProgressText", 0, 170).AddComponent<Text>();
        text.Size = new Vector2(800, 200);
        text.FontSize = 64;
        text.Bold = true;
        text.Color = Color.Hex("#4A3428");
        text.Content = "Loading...\n0%";

        var notice = Child(root, "NoticeImage", 0, 560).AddComponent<Image>();
        notice.Size = new Vector2(180, 180);
        notice.RaycastTarget = false;

        var controller = root.AddComponent<LoadingSceneController>();
        controller.canvasGroup = fade;
        controller.progressTxt = text;
        controller.anim = anim;
        controller.noticeImg = notice;
        controller.noticeImages = notices;
        world.KeptScene.Root.AddChild(root);
        fade.Alpha = 0f;
        root.SetActive(false);
        return controller;
    }
}
