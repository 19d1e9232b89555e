using System.Text;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.UI;

namespace SnackCorner.Game.Shell;

// The on-screen developer log and the hidden counter that reveals it.
public sealed partial class MainManager
{
    /// <summary>Lines the on-screen log keeps; older ones drop off so the text stays drawable.</summary>
    public const int DebugLogLines = 200;
    // Taps on the hidden control: show the log button, hide it again, then the debug ticket grant.
    public const int CheatRevealCount = 10;
    public const int CheatHideCount = 20;
    public const int CheatGrantCount = 30;
    /// <summary>The grant pays while "CheatAdPass" is at most this.</summary>
    public const int CheatAdPassLimit = 0;
    public const int CheatAdPassGrant = 100;

    public Node? btnDebug;
    public Node? debugView;
    public Text? debugText;
    /// <summary>Taps on the hidden control since the main scene was made.</summary>
    public int cheat;

    readonly Queue<string> debugLines = new();
    string debugLog = "";

    /// <summary>The whole on-screen log; setting it (the promotion empties it) starts it again from that text.</summary>
    public string tmpStr
    {
        get => debugLog;
        set
        {
            debugLines.Clear();
            debugLog = value ?? "";
            if (debugLog.Length > 0) debugLines.Enqueue(debugLog.EndsWith('\n') ? debugLog[..^1] : debugLog);
            if (debugText is not null) debugText.Content = debugLog;
        }
    }

    public void printLog(string str)
    {
        str ??= "";
        Log.Info(str);
        debugLines.Enqueue(str);
        if (debugLines.Count > DebugLogLines)
        {
            while (debugLines.Count > DebugLogLines) debugLines.Dequeue();
            var sb = new StringBuilder();
            foreach (var line in debugLines) sb.Append(line).Append('\n');
            debugLog = sb.ToString();
        }
        else
        {
            debugLog = debugLog + str + "\n";
        }
        if (debugText is not null) debugText.Content = debugLog;
    }

    public void OpenDebugLog() => debugView?.SetActive(true);

    public void CloseDebugLog() => debugView?.SetActive(false);

    public void Cheat()
    {
        cheat++;
        if (cheat == CheatRevealCount)
        {
            btnDebug?.SetActive(true);
        }
        else if (cheat == CheatHideCount)
        {
            btnDebug?.SetActive(false);
        }
        else if (cheat == CheatGrantCount)
        {
            // Tickets for testing only, and once per install.
            if (!World.DebugMode) return;
            var prefs = World.Prefs;
            int granted = prefs.GetInt(PrefKeys.CheatAdPass, 0);
            if (granted > CheatAdPassLimit) return;
            prefs.SetInt(PrefKeys.CheatAdPass, granted + 1);
            prefs.Save();
            Util.instance.AddAdPass(CheatAdPassGrant);
            SetMoneyState();
            SoundManager.instance.PlayOneTime(SoundManager.instance.soundCollectItem);
        }
    }
}
