using System.Collections;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Game.Services;

namespace SnackCorner.Game.Startup;

/// <summary>Sets up analytics in the start scene, once its readiness check reports it available. Nothing waits for it.</summary>
public sealed class IntroManager : Behaviour
{
    public bool checkedFixDependency;
    public bool analyticsInitialized;
    /// <summary>The sign-up method the analytics are told: a setting.</summary>
    public string analyticsLabel = "shared-account";

    protected override void Start() => StartCoroutine(CheckAnalytics(), nameof(CheckAnalytics));

    IEnumerator CheckAnalytics()
    {
        var analytics = GameServices.Of(World).Analytics;
        var check = analytics.CheckDependencies();
        while (!check.IsCompleted) yield return null;
        var status = check.IsCompletedSuccessfully ? check.Result : "check failed: " + check.Exception?.GetBaseException().GetType().Name;
        if (status == IAnalytics.Available)
        {
            InitializeAnalytics();
            checkedFixDependency = true;
            Log.Info("Analytics dependencies are available; analytics is set up.");
        }
        else Log.Error("Could not resolve all analytics dependencies: " + LogText.Short(status));
    }

    public void InitializeAnalytics()
    {
        var analytics = GameServices.Of(World).Analytics;
        Log.Info("Enabling data collection.");
        analytics.SetCollection(true);
        Log.Info("Set user properties.");
        analytics.SetUserProperty("sign_up_method", analyticsLabel);
        analytics.SetInactivityTimeout(TimeSpan.FromMinutes(30));
        analyticsInitialized = true;
    }

    /// <summary>Goes to "Main" past the version gate: a developer's control, refused outside --debug.</summary>
    public void goMain()
    {
        if (!World.DebugMode)
        {
            Log.Warning("goMain is a developer control; run with --debug to use it");
            return;
        }
        LoadingSceneController.Instance.LoadScnee(IntroScene.Main);
    }
}
