using System.Collections;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.Timing;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Startup;

namespace SnackCorner.Game.Services;

/// <summary>The start-up chain's part of the ads: the cold start that hands over to "Main", and the start scene's alert.</summary>
public sealed partial class AdManager
{
    /// <summary>The start scene's alert; its OK quits. Set by the start scene each time it is built.</summary>
    public Node? popupAlert;
    public Text? txtAlertMsg;

    bool coldStarted;

    /// <summary>A new visit of the start scene may cold-start once more.</summary>
    internal void BeginIntroVisit()
    {
        coldStarted = false;
        StopCoroutine(nameof(fetchAd));
    }

    /// <summary>Starts the hand-over to "Main"; once per visit of the start scene, however often it is asked.</summary>
    public void ColdStart()
    {
        if (coldStarted)
        {
            Log.Warning("ColdStart: already started");
            return;
        }
        coldStarted = true;
        StartCoroutine(fetchAd(), nameof(fetchAd));
    }

    IEnumerator fetchAd()
    {
        Log.Info("Loading...");
        setGDPR();
        setAD();
        setLanguage();
        yield return new WaitForSeconds(1f);
        LoadingSceneController.Instance.LoadScnee(IntroScene.Main);
    }

    /// <summary>Stores the device's language as the game's language, at every cold start, so "Main" reads it.</summary>
    public void setLanguage()
    {
        var code = GameServices.Of(World).Device.Language;
        Log.Info("AdManager setLanguage : " + code);
        Languages.SaveBack(World.Prefs, code);
    }

    /// <summary>Shows the start scene's alert, with this message when it is not empty.</summary>
    public void ShowAlert(string msg)
    {
        if (!string.IsNullOrEmpty(msg) && txtAlertMsg is not null) txtAlertMsg.Content = msg;
        if (popupAlert is null || popupAlert.IsDestroyed)
        {
            Log.Warning("ShowAlert: no alert popup in this scene: " + LogText.Short(msg ?? ""));
            return;
        }
        popupAlert.SetActive(true);
    }
}
