using System.Numerics;
using System.Text;
using System.Text.Json;
using SnackCorner.Desktop.Hosting;
using SnackCorner.Desktop.Tests.Support;
using SnackCorner.Engine;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Scenes;
using SnackCorner.Game.Shell;
using Languages = SnackCorner.Desktop.Fonts.Languages;
using UiText = SnackCorner.Engine.UI.Text;

namespace SnackCorner.Desktop.Tests;

/// <summary>
/// The real main screen in the window, in each language: the hall, the kitchen and the lounge
/// reached with the arrows, the exit dialog on Escape, the sound options, an alert and a toast.
/// Every text shown is checked against the language's font atlas and its own box, and each view is
/// saved to be looked at (screens/main-CODE-VIEW.png).
/// </summary>
[Collection("Window")]
public sealed class MainScreenLanguageTests : IDisposable
{
    readonly WindowFixture window;
    readonly string languageBefore;

    public MainScreenLanguageTests(WindowFixture window)
    {
        this.window = window;
        languageBefore = Display.Available ? window.Run(() => window.Prefs.GetString(DesktopHost.LanguageKey, "")) : "";
    }

    /// <summary>The window is shared: the game's kept managers go, so that they run in no other test's frames.</summary>
    public void Dispose()
    {
        if (!Display.Available) return;
        window.Run(() =>
        {
            DestroyKept(window.Host.World);
            window.Host.Load(new LambdaScene("Empty", _ => { }));
            window.Prefs.SetString(DesktopHost.LanguageKey, languageBefore);
        });
    }

    static void DestroyKept(World world)
    {
        var kept = world.KeptScene.Root;
        for (int i = kept.ChildCount - 1; i >= 0; i--) world.Destroy(kept.GetChild(i));
    }

    const int Coins = 1234567, Reputation = 98765, Jewels = 4321, Tickets = 12;
    const long FrameTicks = 1_000_000 / 60;

    public static TheoryData<string> LanguageCodes()
    {
        var data = new TheoryData<string>();
        foreach (var code in Languages.Codes) data.Add(code);
        return data;
    }

    sealed record TextFile(string[] languages, Dictionary<string, string[]> texts);

    /// <summary>The main screen's texts as the data file holds them, a column per language code.</summary>
    static readonly Lazy<TextFile> Table = new(() =>
        JsonSerializer.Deserialize<TextFile>(File.ReadAllText(Path.Combine(AssetFolder.Locate(), "data", "texts", "main.json")))!);

    static string Expected(string slot, string code) => Table.Value.texts[slot][Array.IndexOf(Table.Value.languages, code)];

    [DisplayTheory]
    [MemberData(nameof(LanguageCodes))]
    public void The_main_screen_shows_every_view_in_the_language_with_no_missing_glyph_and_no_overflow(string code)
    {
        int failedBefore = RaylibLog.FailedPackageCount;
        var main = window.Run(() => LoadMain(code));
        var problems = new List<string>();

        // The hall, with the balances on the status bar.
        Frames(4);
        var hall = Shoot(code, "1-hall", problems);
        window.Run(() =>
        {
            Assert.Equal(0, main.ShownStatus);
            Assert.Equal(Util.instance.convertNumber(Coins), main.txtCoin!.Content);
            Assert.Equal(Util.instance.convertNumber(Reputation), main.txtExp!.Content);
            Assert.Contains(main.txtCoin, hall);
        });

        // The arrows lead to the kitchen, then to the lounge.
        Click(main.RightBtn!);
        WaitForCamera(main, 7f);
        Shoot(code, "2-kitchen", problems);
        EdgesShowPosts(code, "2-kitchen");
        Click(main.RightBtn!);
        WaitForCamera(main, 14f);
        Shoot(code, "3-lounge", problems);
        EdgesShowPosts(code, "3-lounge");
        window.Run(() => Assert.False(main.RightBtn!.ActiveSelf, "nothing lies right of the lounge"));

        // Escape is the back key: the exit dialog, in place of the status bar.
        Until(() => main.isOpenPopup5, () => X11Input.Key(X11Input.Escape, down: true), "the exit dialog to open on Escape");
        X11Input.Key(X11Input.Escape, down: false);
        Frames(2);
        var exit = Shoot(code, "4-exit", problems);
        window.Run(() =>
        {
            Assert.Equal(-1, main.ShownStatus);
            Assert.Equal(Expected("txtExitContent", code), main.txtExitContent!.Content);
            Assert.Equal(Expected("txtExitCancel", code), main.txtExitCancel!.Content);
            Assert.Equal(Expected("txtExitOK", code), main.txtExitOK!.Content);
            foreach (var t in new[] { main.txtExitContent, main.txtExitCancel, main.txtExitOK }) Assert.Contains(t, exit);
        });
        Click(main.PopupExit!.FindDeep("btnNo")!);
        window.Run(() =>
        {
            Assert.False(main.PopupExit!.ActiveSelf);
            Assert.Equal(0, main.ShownStatus);
        });

        // The sound options from the gear; the effects switch turned off by a click.
        Click(window.Run(() => FindButton("btnSetting")));
        window.Run(() => Assert.True(main.PopupSetting!.ActiveInHierarchy, "the gear opens the options"));
        Click(main.fxOnObj!.Parent!);
        var options = Shoot(code, "5-options", problems);
        window.Run(() =>
        {
            Assert.Equal(Expected("txtSettingBgm", code), main.txtSettingBgm!.Content);
            Assert.Equal(Expected("txtSettingFx", code), main.txtSettingFx!.Content);
            Assert.Contains(main.txtSettingBgm, options);
            Assert.Contains(main.txtSettingFx, options);
            Assert.True(main.musicOnObj!.ActiveSelf && !main.musicOffObj!.ActiveSelf, "music stays on");
            Assert.True(main.fxOffObj!.ActiveSelf && !main.fxOnObj!.ActiveSelf, "the effects switch shows off");
            Assert.Equal(0, window.Prefs.GetInt(PrefKeys.Fx, 1));
            main.ClosePopup();
        });

        // An alert, then a toast over it.
        window.Run(() => main.ShowAlert(main.strNotEnoughCoin));
        var alert = Shoot(code, "6-alert", problems);
        window.Run(() =>
        {
            Assert.Equal(Expected("strNotEnoughCoin", code), main.txtAlertContent!.Content);
            Assert.Contains(main.txtAlertContent, alert);
            main.ShowToast(main.strWaitingAdTime);
        });
        var toast = Shoot(code, "7-toast", problems);
        window.Run(() =>
        {
            Assert.Equal(Expected("strWaitingAdTime", code), main.txtToastContent!.Content);
            Assert.Contains(main.txtToastContent, toast);
            Assert.Contains(main.txtAlertContent, toast);
        });

        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.Equal(failedBefore, RaylibLog.FailedPackageCount);
        Assert.False(RaylibLog.Contains("Failed to package"));
    }

    /// <summary>The glide stops short of its screen: the strip it leaves at either edge is a post's wood, not the next room.</summary>
    static void EdgesShowPosts(string code, string view)
    {
        var png = Png.Load(Screens.PathFor($"main-{code}-{view}"));
        foreach (int x in new[] { 0, png.Width - 1 })
            foreach (int y in new[] { 300, 600, 900 })
            {
                uint p = png.Pixel(x, y);
                Assert.True(Near(p, 0x9A6444) || Near(p, 0xB77B52), $"{view}: the edge pixel ({x}, {y}) is {p:x6}, not a post's wood");
            }

        static bool Near(uint a, uint b) =>
            Math.Abs((int)(a >> 16 & 255) - (int)(b >> 16 & 255)) + Math.Abs((int)(a >> 8 & 255) - (int)(b >> 8 & 255)) + Math.Abs((int)(a & 255) - (int)(b & 255)) < 40;
    }

    /// <summary>A returning player with a full wallet; the managers of an earlier Main go first, so this one is fresh.</summary>
    MainManager LoadMain(string code)
    {
        var host = window.Host;
        foreach (var (key, value) in new[]
                 {
                     (PrefKeys.GameStarted, 1), (PrefKeys.CashAmount, Coins), (PrefKeys.ExpAmount, Reputation),
                     (PrefKeys.JemAmount, Jewels), (PrefKeys.AdPassAmount, Tickets), (PrefKeys.Sound, 1), (PrefKeys.Fx, 1),
                 })
            window.Prefs.SetInt(key, value);
        window.Prefs.SetString(DesktopHost.LanguageKey, code);
        DestroyKept(host.World);
        Raylib_cs.Raylib.SetWindowFocused();
        host.Load(new MainScene());
        return MainManager.instance;
    }

    void Frames(int n) => window.Run(() =>
    {
        for (int i = 0; i < n; i++) window.Host.Frame(FrameTicks);
    });

    /// <summary>Runs frames until the condition holds, doing the action once first; a bounded wait.</summary>
    void Until(Func<bool> done, Action? first, string what, int maxFrames = 60)
    {
        first?.Invoke();
        for (int i = 0; i < maxFrames; i++)
        {
            if (window.Run(done)) return;
            Frames(1);
        }
        Assert.Fail($"Waited {maxFrames} frames for {what}.");
    }

    void WaitForCamera(MainManager main, float x) =>
        Until(() => !main.isMoving && MathF.Abs(main.mainCamera!.Node.Position.X - x) < 0.1f, null, $"the camera to reach x = {x}");

    static Node FindButton(string name) =>
        World.Current!.FindObjectOfType<Button>(b => b.Node.Name == name && b.Node.ActiveInHierarchy)?.Node
        ?? throw new InvalidOperationException($"No active button {name}.");

    /// <summary>A real click on a button's centre: the pointer moves there, presses and releases in later frames.</summary>
    void Click(Node buttonNode)
    {
        var (x, y) = window.Run(() =>
        {
            var button = buttonNode.GetComponent<Button>() ?? throw new InvalidOperationException($"{buttonNode.Name} is no button.");
            var p = window.Host.World.Screen.CanvasToWindow(button.CanvasCentre);
            var origin = Raylib_cs.Raylib.GetWindowPosition();
            return ((int)(origin.X + p.X), (int)(origin.Y + p.Y));
        });
        X11Input.MoveTo(x, y);
        Frames(2);
        bool clicked = false;
        window.Run(() => buttonNode.GetComponent<Button>()!.OnClick += Mark);
        try
        {
            Until(() => window.Host.World.Input.PointerHeld, () => X11Input.LeftButton(down: true), $"the press on {buttonNode.Name}");
            Until(() => clicked, () => X11Input.LeftButton(down: false), $"the click on {buttonNode.Name}");
        }
        finally { window.Run(() => buttonNode.GetComponent<Button>()!.OnClick -= Mark); }
        Frames(1);

        void Mark() => clicked = true;
    }

    /// <summary>
    /// Draws a frame, saves it, and checks every text on screen: each character in the language's
    /// atlas and drawn from it, the text inside its own box and inside the panel it sits on.
    /// </summary>
    List<UiText> Shoot(string code, string view, List<string> problems)
        => ScreenTexts.Shoot(window, code, Screens.PathFor($"main-{code}-{view}"), $"{code} {view}", problems);
}
