/*
 * Signs up or logs in to the backend with a given account, and after a login reads the account's
 * first game-data row to decide whether the game may start. CustomLogin starts a routine on the
 * calling behaviour; it waits for the backend's reply and, on success, runs GameDataGet, which
 * ends in a cold start, an alert or only a log line. Network calls are tasks, and Await polls them
 * once a frame so that the routines, not the tasks, touch the game. The row last read or inserted
 * stays in a BackendGameData held per world.
 */
using System.Collections;
using System.Runtime.CompilerServices;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Game.Services;

namespace SnackCorner.Game.Startup;

/// <summary>
/// The shared backend account: sign-up, and a login that goes on to the game-data gate. Its
/// calls run as routines of the behaviour that asks, so they end with it. The password is never
/// logged, nor the session.
/// </summary>
public sealed class BackendLogin
{
    public static BackendLogin Instance { get; } = new();

    public void CustomSignUp(Behaviour host, string id, string pw) => host.StartCoroutine(SignUp(host, id, pw), nameof(CustomSignUp));

    public void CustomLogin(Behaviour host, string id, string pw) => host.StartCoroutine(Login(host, id, pw), nameof(CustomLogin));

    /// <summary>Nicknames are not kept.</summary>
    public void UpdateNickname(string nickname) { }

    /// <summary>
    /// Yields each frame until the task is done, then calls the callback exactly once, inside the
    /// routine. Callers rely on this: what the callback stores is set when their yield returns.
    /// </summary>
    internal static IEnumerator Await(Task<BackendReply> call, Action<BackendReply> then)
    {
        while (!call.IsCompleted) yield return null;
        // Result is read only after success, so a faulted or cancelled call cannot throw here. It
        // becomes a failed reply with status 0 that names just the innermost exception's type; a
        // cancelled task has no exception, so the name is left out.
        then(call.IsCompletedSuccessfully ? call.Result : new BackendReply(false, 0, "The call failed: " + call.Exception?.GetBaseException().GetType().Name));
    }

    static IEnumerator SignUp(Behaviour host, string id, string pw)
    {
        Log.Info("CustomSignUp : " + LogText.Short(id));
        if (GameServices.Of(host.World).Backend is not { } backend)
        {
            Log.Error("CustomSignUp : no backend is configured");
            yield break;
        }
        yield return Await(backend.SignUp(id, pw), reply =>
        {
            if (reply.IsSuccess) Log.Info("CustomSignUp : " + reply.Text);
            else Log.Error("CustomSignUp : " + reply.Text);
        });
    }

    static IEnumerator Login(Behaviour host, string id, string pw)
    {
        Log.Info("CustomLogin : " + LogText.Short(id));
        if (GameServices.Of(host.World).Backend is not { } backend)
        {
            Log.Error("CustomLogin : no backend is configured");
            AdManager.instance.ShowAlert("Server connection failed.");
            yield break;
        }
        // The callback cannot yield, so it passes the outcome out through this local and the gate
        // runs after the wait.
        bool ok = false;
        yield return Await(backend.Login(id, pw), reply =>
        {
            ok = reply.IsSuccess;
            if (ok) Log.Info("CustomLogin : " + reply.Text);
            else
            {
                Log.Error("CustomLogin : " + reply.Text);
                AdManager.instance.ShowAlert("Server connection failed.");
            }
        });
        // A failed login has already shown its alert, so the routine just ends and the game does
        // not start.
        if (ok) yield return BackendGameData.Of(host.World).GameDataGet(backend);
    }
}

/// <summary>What a user record would hold; nothing in the game makes one.</summary>
public sealed class UserData
{
    public int level = 1;
    public float atk = 3.5f;
    public string info = "";
    public Dictionary<string, int> inventory = new();
    public List<string> equipment = new();

    public override string ToString()
    {
        var b = new System.Text.StringBuilder();
        // The invariant culture keeps 3.5 written with a point on a device whose language uses a
        // comma.
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        b.Append(string.Format(inv, "level : {0}", level)).Append('\n');
        b.Append(string.Format(inv, "atk : {0}", atk)).Append('\n');
        b.Append("info : ").Append(info).Append('\n');
        b.Append("inventory").Append('\n');
        foreach (var (name, count) in inventory) b.Append(string.Format(inv, "| {0} : {1}", name, count)).Append(" pcs").Append('\n');
        b.Append("equipment").Append('\n');
        foreach (var item in equipment) b.Append("| ").Append(item).Append('\n');
        return b.ToString();
    }
}

/// <summary>The account's game-data row: its version, the lowest that may start.</summary>
public sealed class GameData
{
    public string version = "";
    public override string ToString() => version;
}

/// <summary>
/// The game-data row of the shared account, one per world: reading the first row gates the start
/// by its version; inserting one (an admin call) writes "0.7.0".
/// </summary>
public sealed class BackendGameData
{
    public const string InsertedVersion = "0.7.0";
    /// <summary>
    /// Weak keys let a world be collected together with its entry, so a new world begins with no
    /// row.
    /// </summary>
    static readonly ConditionalWeakTable<World, BackendGameData> ofWorld = new();

    public GameData? gameData;
    public UserData? userData;
    /// <summary>
    /// Stamp of the row last read or inserted; empty until then, or when an insert's reply carries
    /// no stamp.
    /// </summary>
    public string gameDataRowInDate = "";

    public static BackendGameData Of(World world) => ofWorld.GetValue(world, static _ => new BackendGameData());

    public void LevelUp() { }
    public void GameDataUpdate() { }

    public IEnumerator GameDataInsert(IBackendClient backend)
    {
        // The version is set before the call, so gameData holds it even when the insert fails.
        gameData ??= new GameData();
        gameData.version = InsertedVersion;
        yield return BackendLogin.Await(backend.InsertGameData(gameData.version), reply =>
        {
            if (!reply.IsSuccess)
            {
                Log.Error("GameDataInsert : " + reply.Text);
                return;
            }
            Log.Info("GameDataInsert : " + reply.Text);
            gameDataRowInDate = BackendReplies.Field(reply, "stamp") ?? "";
        });
    }

    public IEnumerator GameDataGet(IBackendClient backend)
    {
        Log.Info("GameDataGet()");
        BackendReply? got = null;
        yield return BackendLogin.Await(backend.GetMyGameData(), reply => got = reply);
        // Await has run the callback by now, so the reply is not null.
        var reply = got!;
        if (!reply.IsSuccess)
        {
            Log.Error("GameDataGet : " + reply.Text);
            AdManager.instance.ShowAlert("Game data load failed.");
            yield break;
        }
        Log.Info("GameDataGet : " + reply.Text);
        // Null means a malformed reply and raises the alert; an empty list is a valid reply with
        // no rows, which is only logged, and neither starts the game.
        var rows = BackendReplies.Rows(reply);
        if (rows is null)
        {
            Log.Error("GameDataGet : the rows are not readable");
            AdManager.instance.ShowAlert("Game data load failed.");
            yield break;
        }
        if (rows.Count == 0)
        {
            Log.Warning("GameDataGet : the account has no game data");
            yield break;
        }
        gameDataRowInDate = rows[0].Stamp;
        gameData = new GameData { version = rows[0].Version };
        string appVersion = GameServices.Of(World.Current!).Device.AppVersion;
        // Both versions must parse before they are compared; one unreadable text stops the start
        // with an alert.
        if (!VersionText.TryParse(gameData.version, out var needed) || !VersionText.TryParse(appVersion, out var installed))
        {
            Log.Error("GameDataGet : the row's version is not readable");
            AdManager.instance.ShowAlert("Game data load failed.");
            yield break;
        }
        Log.Info("appVer : " + VersionText.Joined(appVersion));
        Log.Info("serverVer : " + VersionText.Joined(gameData.version));
        // Only a strictly lower installed version is refused: with "0.7.0" in the row, an
        // installed "0.7.0" starts.
        if (installed < needed) AdManager.instance.ShowAlert("You need to update to a new version.");
        else AdManager.instance.ColdStart();
    }
}
