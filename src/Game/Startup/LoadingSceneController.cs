using System.Collections;
using SnackCorner.Engine.Animation;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.UI;
using SnackCorner.Game.Services;
using SnackCorner.Game.Shell;

namespace SnackCorner.Game.Startup;

/// <summary>
/// The loading screen: a canvas made once and kept, which covers a change of scene. For each
/// change it plays a random loading animation, fades in (real time), loads the scene in stages
/// with its activation held while it shows the progress, lets it activate from 90 %, and fades
/// out once that scene has loaded. A name no scene has, a load that fails, or a second change
/// asked for during one is logged and changes nothing.
/// </summary>
public sealed class LoadingSceneController : Behaviour
{
    public UiFade? canvasGroup;
    public Text? progressTxt;
    public Animator? anim;
    public int animMaxCnt = 6;
    public Image? noticeImg;
    /// <summary>One picture per language number, Korean first and Traditional Chinese last.</summary>
    public string[] noticeImages = [];
    public string playLang = "";

    string loadSceneName = "";
    SceneLoad? load;
    Action<Scene>? loadedHandler;

    /// <summary>The one controller of the running world: the stored one, else one found in the scenes, else a new one from the template.</summary>
    public static LoadingSceneController Instance
    {
        get
        {
            var world = World.Current ?? throw new InvalidOperationException("No world is running.");
            var stored = world.Managers.Get<LoadingSceneController>();
            if (stored is { IsDestroyed: false }) return stored;
            var found = world.FindObjectOfType<LoadingSceneController>();
            if (found is not null)
            {
                world.Managers.Set(found);
                return found;
            }
            return Create();
        }
    }

    public static LoadingSceneController Create() => LoadingScreen.Build(World.Current ?? throw new InvalidOperationException("No world is running."));

    /// <summary>Whether a change of scene is running.</summary>
    public bool IsLoading => loadedHandler is not null;

    protected override void Awake()
    {
        if (!Singleton<LoadingSceneController>.Claim(this)) return;
        setLanguage();
    }

    /// <summary>The notice picture by the device's language; never stored.</summary>
    public void setLanguage()
    {
        if (playLang.Length > 0) return;
        var language = GameServices.Of(World).Device.Language;
        Log.Info("LoadingSceneController device language : " + language);
        playLang = language;
        int n = Languages.Number(language);
        if (noticeImg is not null && n >= 0 && n < noticeImages.Length) noticeImg.PictureId = noticeImages[n];
    }

    /// <summary>Starts one change of scene (the name keeps its familiar spelling).</summary>
    public void LoadScnee(string sceneName) => LoadScene(sceneName);

    public void LoadScene(string sceneName)
    {
        if (IsLoading)
        {
            Log.Warning("LoadScene(\"" + LogText.Short(sceneName) + "\"): \"" + loadSceneName + "\" is loading already; ignored");
            return;
        }
        if (!World.SceneExists(sceneName))
        {
            Log.Error("LoadScene: no scene is named \"" + LogText.Short(sceneName) + "\"; staying here");
            return;
        }
        PlayRandomAnim(animMaxCnt);
        Node.SetActive(true);
        loadedHandler = OnSceneLoaded;
        World.SceneLoaded += loadedHandler;
        loadSceneName = sceneName;
        StartCoroutine(LoadSceneProcess(), nameof(LoadSceneProcess));
    }

    public void PlayRandomAnim(int maxCnt)
    {
        int r = World.Random.Range(0, Math.Max(1, maxCnt));
        anim?.Play(r <= 4 ? "Loading" + (r + 1) : "Loading");
    }

    /// <summary>The progress text of a share loaded below 90 %: whole percent, rounded half away from zero.</summary>
    public static string ProgressText(float progress) =>
        progress >= SceneLoad.HeldProgress ? "Loading...\n99%" : "Loading...\n" + (int)Math.Round(progress * 100.0, MidpointRounding.AwayFromZero) + "%";

    IEnumerator LoadSceneProcess()
    {
        SetProgress("Loading...\n0%");
        yield return Fade(true);
        load = World.LoadSceneAsync(loadSceneName);
        while (load is { IsDone: false })
        {
            if (load.Progress < SceneLoad.HeldProgress) SetProgress(ProgressText(load.Progress));
            else
            {
                SetProgress(ProgressText(load.Progress));
                load.AllowActivation = true;
                yield break;
            }
            yield return null;
        }
        // Ended before it could activate: it failed, and the current scene stays.
        if (load is null || load.Scene is null) Abandon();
    }

    void SetProgress(string text)
    {
        if (progressTxt is not null && progressTxt.Content != text) progressTxt.Content = text;
    }

    void Abandon()
    {
        Log.Error("LoadScene: \"" + loadSceneName + "\" did not load" + (load?.Error is { } e ? ": " + e : "") + "; staying here");
        Unsubscribe();
        StartCoroutine(Fade(false), nameof(Fade));
    }

    void Unsubscribe()
    {
        if (loadedHandler is not null) World.SceneLoaded -= loadedHandler;
        loadedHandler = null;
    }

    void OnSceneLoaded(Scene scene)
    {
        if (scene.Name != loadSceneName) return;
        Unsubscribe();
        GameEvents.Of(World).Tell(new GameEvent(GameEventKind.Startup, What: "loaded " + scene.Name));
        StartCoroutine(Fade(false), nameof(Fade));
    }

    /// <summary>A third of a second of real time, plus a frame: the first alpha is written on the frame after the start.</summary>
    public IEnumerator Fade(bool isFadeIn)
    {
        float timer = 0f;
        // A whole frame, also when the fade starts in the middle of one (a scene just loaded).
        long began = Time.FrameCount;
        do yield return null;
        while (Time.FrameCount == began);
        while (true)
        {
            timer += Time.UnscaledDeltaTime * 3f;
            float t = MathF.Min(timer, 1f);
            if (canvasGroup is not null) canvasGroup.Alpha = isFadeIn ? t : 1f - t;
            if (timer > 1f)
            {
                if (!isFadeIn)
                {
                    GameEvents.Of(World).Tell(new GameEvent(GameEventKind.Startup, What: "shown " + loadSceneName));
                    Node.SetActive(false);
                }
                yield break;
            }
            yield return null;
        }
    }

    protected override void OnDestroy() => Unsubscribe();
}
