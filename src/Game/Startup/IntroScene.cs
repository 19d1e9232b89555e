/*
 * Builds the start scene in code: camera, managers, splash and three popups that begin hidden.
 * Register puts a factory in the world's catalog, and Build then creates the managers first,
 * because the popups' buttons call their methods and their labels are stored in their fields. The
 * settings and texts are copied into the managers here, before the chain in BackendManager uses
 * them. That chain later fills the update popups' texts and shows one of them, or an alert, or
 * starts the game.
 */
using System.Numerics;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Rendering;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Content;
using SnackCorner.Game.Scenes;
using SnackCorner.Game.Services;
using SnackCorner.Game.Shell;
using static SnackCorner.Game.Scenes.SceneKit;

namespace SnackCorner.Game.Startup;

/// <summary>What the start scene is configured with: never in source, read from the settings.</summary>
public sealed record StartupSettings
{
    /// <summary>The store page the update controls open (http or https only).</summary>
    public string? StorePage { get; init; }
    /// <summary>
    /// Id and password are needed together: if either is null or empty, BackendManager logs an
    /// error and starts neither sign-up nor login.
    /// </summary>
    public string? AccountId { get; init; }
    public string? AccountPassword { get; init; }
    /// <summary>
    /// Reaches the analytics as the "sign_up_method" user property.
    /// </summary>
    public string AnalyticsLabel { get; init; } = "shared-account";
}

/// <summary>
/// Lays out the start scene "Intro": the ad manager (kept), the chain's <see cref="BackendManager"/>
/// and <see cref="IntroManager"/>, the splash, the two update popups and the alert.
/// </summary>
public sealed class IntroScene(GameContent? content = null, StartupSettings? settings = null) : ISceneBuilder
{
    public const string Intro = "Intro";
    public const string Main = GameScenes.Main;

    /// <summary>Registers the start scene beside the others.</summary>
    /// <param name="content">The loaded data (the popups' texts); read from the world's assets when not given.</param>
    public static World Register(World world, GameContent? content = null, StartupSettings? settings = null)
    {
        // The factory makes a new builder on each call but captures the same content and settings,
        // so they must be right when Register is called.
        world.SceneCatalog.Add(Intro, () => new IntroScene(content, settings));
        return world;
    }

    public string Name => Intro;

    /// <summary>
    /// AdManager comes ahead of BackendManager, whose chain shows alerts and starts the game
    /// through AdManager.instance.
    /// </summary>
    public IReadOnlyList<Type> StartOrder { get; } = [typeof(AdManager), typeof(BackendManager), typeof(IntroManager)];

    /// <summary>
    /// The dim's last value, 0x99, is 153 of 255, so about 60 percent opaque.
    /// </summary>
    static readonly Color Cream = Color.Hex("#FFF8EE"), Ink = Color.Hex("#4A3428"), Orange = Color.Hex("#F2A65A"),
        Green = Color.Hex("#7CC36B"), Edge = Color.Hex("#E8D2B4"), Dim = new(0x2B, 0x1D, 0x14, 0x99);

    public void Build(Scene scene)
    {
        // Without settings the scene still builds; there is then no store page, and GoStore only
        // logs a warning.
        var s = settings ?? new StartupSettings();
        var root = scene.Root;
        var camera = root.AddChild(new Node("Main Camera") { LocalPosition = new Vector3(0f, 0f, -10f) }).AddComponent<Camera>();
        camera.ViewWidth = 7f;

        MainScene.Manager<AdManager>(scene, out var ads);
        var backend = root.AddChild(new Node(nameof(BackendManager))).AddComponent<BackendManager>();
        var intro = root.AddChild(new Node(nameof(IntroManager))).AddComponent<IntroManager>();
        backend.texts = (content ?? GameContent.Load(scene.World.Assets)).TextsOf(GameContent.StartupTextsFile);
        backend.storePage = s.StorePage;
        backend.accountId = s.AccountId;
        backend.accountPassword = s.AccountPassword;
        intro.analyticsLabel = s.AnalyticsLabel;

        // 540 and 960 are half of the 1080 by 1920 that the splash and the dims measure.
        var canvas = Child(root, "Canvas", 540f, 960f);
        canvas.AddComponent<Canvas>();
        Panel(canvas, "Splash", 0, 0, 1080, 1920, Cream, ImageShape.Rectangle, blocks: false);
        Picture(canvas, "dish_tuna_gimbap", 0, -200, 420);
        Label(canvas, "Title", 0, 160, 900, 160, 110, Ink, bold: true).Content = "SnackCorner";
        Label(canvas, "Version", 0, 860, 600, 60, 34, Ink).Content = "v" + GameServices.Of(scene.World).Device.AppVersion;

        // The later button's handler reads popupUpdate when clicked, by which time this assignment
        // is done. It hides the popup before starting the game. Message and button labels stay
        // unfilled until SetLanguage runs.
        backend.popupUpdate = Popup(canvas, "popupUpdate", out backend.txtUpdateTitle,
            ("btnGoStore", Green, backend.GoStore), ("btnStartGame", Orange, () => { backend.popupUpdate!.SetActive(false); backend.StartGame(); }),
            out backend.txtUpdateGo, out backend.txtUpdateLater);
        // Offers the store or quitting, with no way on to StartGame, which is what makes this
        // update forced.
        backend.popupForceUpdate = Popup(canvas, "popupForceUpdate", out backend.txtForceUpdateTitle,
            ("btnGoStore", Green, backend.GoStore), ("btnQuit", Orange, backend.Quit),
            out backend.txtForceGo, out backend.txtForceQuit);

        // The alert is English only, as every alert of the start scene; its OK quits, since nothing is retried.
        ads.popupAlert = Popup(canvas, "popupAlert", out var message, ("btnOK", Orange, () => scene.World.Quit()), null, out var ok, out _);
        ok.Content = "OK";
        ads.txtAlertMsg = message;
        ads.BeginIntroVisit();
    }

    /// <summary>
    /// Builds a hidden popup with one or two buttons and hands back its texts for the caller to
    /// fill. With no second button, secondLabel is the first label again, so neither out value is
    /// null.
    /// </summary>
    static Node Popup(Node canvas, string name, out Text message, (string Name, Color Color, Action Click) first,
        (string Name, Color Color, Action Click)? second, out Text firstLabel, out Text secondLabel)
    {
        var popup = Child(canvas, name);
        Panel(popup, "Dim", 0, 0, 1080, 1920, Dim, ImageShape.Rectangle);
        var panel = Panel(popup, "Panel", 0, 0, 880, 620, Cream);
        panel.Outline = Edge;
        message = Label(popup, "txtMessage", 0, -110, 760, 300, 52, Ink);
        // A single button sits at 0; a pair sits at -200 and 200, which leaves a gap of 60 between
        // buttons 340 wide.
        float x = second is null ? 0 : -200;
        firstLabel = ButtonLabel(popup, first, x);
        secondLabel = second is { } s ? ButtonLabel(popup, s, 200) : firstLabel;
        popup.SetActive(false);
        return popup;
    }

    static Text ButtonLabel(Node popup, (string Name, Color Color, Action Click) b, float x)
    {
        var button = Button(popup, b.Name, x, 180, 340, 130, b.Color, b.Click);
        var label = Label(button.Node, "Label", 0, 0, 320, 110, 46, Color.White, bold: true);
        return label;
    }
}
