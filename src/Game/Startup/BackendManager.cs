using System.Collections;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Content;
using SnackCorner.Game.Services;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Startup;

/// <summary>
/// Drives the start scene's chain: the backend's initialisation, the reachability test, the
/// version check and its two update popups. The backend's calls run off the main thread; the
/// chain looks at each once a frame, so the window never waits on the network.
/// </summary>
public sealed class BackendManager : Behaviour
{
    public Node? popupUpdate;
    public Text? txtUpdateTitle;
    public Node? popupForceUpdate;
    public Text? txtForceUpdateTitle;
    /// <summary>The popups' button labels, filled with the titles.</summary>
    public Text? txtUpdateGo, txtUpdateLater, txtForceGo, txtForceQuit;

    /// <summary>The popups' slots; each has a twin ending in "Simplified" for a Simplified Chinese device.</summary>
    public static readonly IReadOnlyList<string> TextSlots =
    [
        "txtUpdateTitle", "txtForceUpdateTitle", "btnUpdate", "btnLater", "btnQuit",
        "txtUpdateTitleSimplified", "txtForceUpdateTitleSimplified", "btnUpdateSimplified", "btnLaterSimplified", "btnQuitSimplified",
    ];

    public TextTable texts = TextTable.Empty;
    /// <summary>Where the update controls send the player: an http or https address, or none.</summary>
    public string? storePage;
    /// <summary>The shared account of the game-data gate, from the settings; never logged.</summary>
    public string? accountId, accountPassword;

    /// <summary>Set once the chain has ended: its outcome, for the log and the tests.</summary>
    public string? ChainEnd { get; private set; }

    GameServices Services => GameServices.Of(World);

    protected override void Start() => StartCoroutine(Chain(), "BackendChain");

    /// <summary>A task's result once it is done, or a failed reply when it faulted.</summary>
    static BackendReply ResultOf(Task<BackendReply> task) =>
        task.IsCompletedSuccessfully ? task.Result : new BackendReply(false, 0, "The call failed: " + task.Exception?.GetBaseException().GetType().Name);

    IEnumerator Chain()
    {
        var backend = Services.Backend;
        var init = backend?.Initialize() ?? Task.FromResult(new BackendReply(false, 0, "No backend is configured."));
        while (!init.IsCompleted) yield return null;
        var initReply = ResultOf(init);

        SetLanguage();

        var reach = backend?.IsReachable() ?? Task.FromResult(false);
        while (!reach.IsCompleted) yield return null;
        if (!reach.IsCompletedSuccessfully || !reach.Result)
        {
            Log.Info("Error. Check internet connection!");
            End("network alert");
            AdManager.instance.ShowAlert("Network Error. Check internet connection!");
            yield break;
        }
        if (!initReply.IsSuccess)
        {
            Log.Error("백엔드 초기화 실패 : " + initReply.Text);
            End("server alert");
            AdManager.instance.ShowAlert("[ERROR] Server connection failed");
            yield break;
        }
        Log.Info("백엔드 초기화 성공 : " + initReply.Text);
        yield return CheckVersion();
    }

    void End(string how)
    {
        ChainEnd = how;
        GameEvents.Of(World).Tell(new GameEvent(GameEventKind.Startup, What: how));
    }

    /// <summary>The update popups' texts by the device's language.</summary>
    public void SetLanguage()
    {
        var device = Services.Device;
        int n = Languages.Number(device.Language);
        string twin = n == Languages.English && Languages.IsSimplifiedChinese(device.Locale) ? "Simplified" : "";
        texts.Fill(txtUpdateTitle, "txtUpdateTitle" + twin, n);
        texts.Fill(txtForceUpdateTitle, "txtForceUpdateTitle" + twin, n);
        texts.Fill(txtUpdateGo, "btnUpdate" + twin, n);
        texts.Fill(txtForceGo, "btnUpdate" + twin, n);
        texts.Fill(txtUpdateLater, "btnLater" + twin, n);
        texts.Fill(txtForceQuit, "btnQuit" + twin, n);
    }

    public IEnumerator CheckVersion()
    {
        Log.Info("CheckVersion()");
        var backend = Services.Backend;
        var call = backend?.GetLatestVersion() ?? Task.FromResult(new BackendReply(false, 0, "No backend is configured."));
        while (!call.IsCompleted) yield return null;
        var reply = ResultOf(call);
        string appVersion = Services.Device.AppVersion;
        var outcome = VersionGate.Decide(reply, appVersion, out var latest);
        if (outcome == GateOutcome.ServerError)
        {
            Log.Error("CheckVersion: no readable version in the reply (" + reply.Text + ")");
            End("server alert");
            AdManager.instance.ShowAlert("[ERROR] Server connection failed");
            yield break;
        }
        Log.Info("appVer : " + VersionText.Joined(appVersion));
        Log.Info("serverVer : " + VersionText.Joined(latest!.Version));
        switch (outcome)
        {
            case GateOutcome.Start:
                End("start");
                StartGame();
                break;
            case GateOutcome.ForcedUpdate:
                End("forced update");
                popupForceUpdate?.SetActive(true);
                break;
            default:
                if (latest.Type != "1") Log.Warning("CheckVersion: update type \"" + LogText.Short(latest.Type ?? "(none)") + "\" is unknown; the optional update is offered");
                End("optional update");
                popupUpdate?.SetActive(true);
                break;
        }
    }

    public void StartGame() => AdManager.instance.ColdStart();

    /// <summary>Opens the store page; only a configured http or https address is opened.</summary>
    public void GoStore()
    {
        if (!Uri.TryCreate(storePage, UriKind.Absolute, out var page) || (page.Scheme != Uri.UriSchemeHttp && page.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning("GoStore: no http or https store page is configured (" + LogText.Short(storePage ?? "none") + ")");
            return;
        }
        if (!Services.Device.OpenUrl(storePage)) Log.Warning("GoStore: the store page was not opened");
    }

    public void Quit() => World.Quit();

    /// <summary>Signs up with the shared account of the settings (bound to no control).</summary>
    public void SignUp()
    {
        if (Credentials() is { } c) BackendLogin.Instance.CustomSignUp(this, c.Id, c.Password);
    }

    /// <summary>Logs in with the shared account, then applies the game-data gate (bound to no control).</summary>
    public void Login()
    {
        if (Credentials() is { } c) BackendLogin.Instance.CustomLogin(this, c.Id, c.Password);
    }

    (string Id, string Password)? Credentials()
    {
        if (string.IsNullOrEmpty(accountId) || string.IsNullOrEmpty(accountPassword))
        {
            Log.Error("The shared backend account is not configured");
            return null;
        }
        return (accountId, accountPassword);
    }
}
