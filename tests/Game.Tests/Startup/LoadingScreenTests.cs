/*
 * Drives the loading screen by hand on the headless host, with the start scene held at a version
 * question that gets no answer, so scene changes come from the tests' own calls. Most tests start
 * a change with LoadScnee, step frames, and then read the screen's alpha, text or active state and
 * the list of loaded scenes. The harness has to be built before the shared Instance is fetched,
 * because it sets up the world and its scenes.
 */
using SnackCorner.Engine.Core;
using SnackCorner.Game.Startup;

namespace SnackCorner.Game.Tests.Startup;

public class LoadingScreenTests
{
    /// <summary>
    /// Halves round up: 0.125 is 12.5 and shows 13%, where rounding to even would give 12%. The
    /// jump to 99% starts at exactly 0.9, so 0.899 still rounds to 90%.
    /// </summary>
    [Theory]
    [InlineData(0f, "Loading...\n0%")]
    [InlineData(0.456f, "Loading...\n46%")]
    [InlineData(0.5f, "Loading...\n50%")]
    [InlineData(0.125f, "Loading...\n13%")]
    [InlineData(0.899f, "Loading...\n90%")]
    [InlineData(0.9f, "Loading...\n99%")]
    [InlineData(1f, "Loading...\n99%")]
    public void The_progress_shows_whole_percents_and_ninety_percent_never_shows_as_ninety(float progress, string text)
        => Assert.Equal(text, LoadingSceneController.ProgressText(progress));

    /// <summary>The start scene stuck at its version question, so the test drives the loading screen alone.</summary>
    static IntroHarness Waiting() => new(new ScriptedBackend { Latest = null });

    [Fact]
    public void Both_fades_run_in_real_time_while_the_game_clock_is_stopped_and_the_first_alpha_comes_a_frame_late()
    {
        var h = Waiting();
        var loading = LoadingSceneController.Instance;
        // With the scale at 0 game time stands still, so a fade that used it would never move. The
        // last assertion confirms that the clock stayed at 0 throughout.
        h.Host.World.Time.TimeScale = 0f;
        loading.LoadScnee(IntroScene.Main);
        Assert.True(loading.Node.ActiveSelf);
        var alphas = new List<float>();
        for (int i = 0; i < 5; i++)
        {
            // Each frame of 0.1 s adds 0.3, a rate of 3 per second, and the fourth step stops at 1
            // instead of reaching 1.2.
            h.Host.Frame(0.1);
            alphas.Add(loading.canvasGroup!.Alpha);
        }
        // The fade began inside LoadScnee; its first frame only waits.
        Assert.Equal(new[] { 0.3f, 0.6f, 0.9f, 1f, 1f }, alphas.Select(a => MathF.Round(a, 3)));
        // The frame limit turns a load that never finishes into a failed assertion instead of an
        // endless loop.
        for (int i = 0; i < 10 && h.Host.World.GetScene(IntroScene.Main) is null; i++) h.Host.Frame(0.1);
        Assert.NotNull(h.Host.World.GetScene(IntroScene.Main));
        var after = new List<float>();
        // Fading out takes the same 0.3 per frame, from 0.7 down to 0. The loop ends when the node
        // goes inactive, so the four values also show that it is hidden in the very frame that
        // reaches 0.
        for (int i = 0; i < 6 && loading.Node.ActiveSelf; i++)
        {
            h.Host.Frame(0.1);
            after.Add(MathF.Round(loading.canvasGroup!.Alpha, 3));
        }
        Assert.Equal(new[] { 0.7f, 0.4f, 0.1f, 0f }, after);
        Assert.False(loading.Node.ActiveSelf);
        Assert.Equal(0f, h.Host.World.Time.Time);
    }

    [Fact]
    public void While_activation_is_held_the_screen_says_ninety_nine_percent_and_main_loads_once_the_screen_allows_it()
    {
        var h = Waiting();
        var loading = LoadingSceneController.Instance;
        loading.LoadScnee(IntroScene.Main);
        var texts = new List<string>();
        // Allows up to one second of frames. The text is read after each frame, so the last entry
        // is what the screen said in the frame that brought in the main scene.
        for (int i = 0; i < 60 && h.Host.World.GetScene(IntroScene.Main) is null; i++)
        {
            h.Host.Frame(1.0 / 60);
            texts.Add(loading.progressTxt!.Content);
        }
        Assert.NotNull(h.Host.World.GetScene(IntroScene.Main));
        Assert.Equal("Loading...\n0%", texts[0]);
        Assert.Equal("Loading...\n99%", texts[^1]);
        Assert.DoesNotContain("Loading...\n90%", texts);
    }

    /// <summary>
    /// The argument is the number of states to draw from: 1 leaves only "Loading1", and 6 adds the
    /// unnumbered "Loading" but no "Loading6".
    /// </summary>
    [Theory]
    [InlineData(1, new[] { "Loading1" })]
    [InlineData(6, new[] { "Loading", "Loading1", "Loading2", "Loading3", "Loading4", "Loading5" })]
    public void A_random_loading_animation_is_played_from_the_draw(int maxCnt, string[] states)
    {
        var h = Waiting();
        var loading = LoadingSceneController.Instance;
        var seen = new HashSet<string>();
        // With 300 draws over six states, missing one by chance is practically impossible if the
        // draw is even, and a state outside the list would fail the comparison too.
        for (int i = 0; i < 300; i++)
        {
            loading.PlayRandomAnim(maxCnt);
            seen.Add(loading.anim!.CurrentState!);
        }
        Assert.Equal(states.OrderBy(s => s), seen.OrderBy(s => s));
    }

    [Fact]
    public void A_scene_that_does_not_exist_is_logged_and_a_second_change_during_one_is_ignored()
    {
        var h = Waiting();
        var loading = LoadingSceneController.Instance;
        // An unknown name must leave the screen hidden and not loading, or the valid change that
        // follows would be ignored as a second one.
        loading.LoadScnee("Nowhere");
        Assert.False(loading.Node.ActiveSelf);
        Assert.False(loading.IsLoading);
        Assert.Contains(h.Log, l => l.Text.Contains("\"Nowhere\""));

        loading.LoadScnee(IntroScene.Main);
        loading.LoadScnee(IntroScene.Main);
        loading.LoadScnee(IntroScene.Intro);
        h.Run(3);
        // "Intro" comes from the harness. Had either repeated call been obeyed, a third name would
        // follow "Main".
        Assert.Equal(new[] { "Intro", "Main" }, h.Loaded);
        Assert.False(loading.IsLoading);
    }

    [Fact]
    public void There_is_one_loading_screen_a_second_copy_destroys_itself_and_it_survives_scene_loads()
    {
        var h = Waiting();
        var first = LoadingSceneController.Instance;
        // The copy is already destroyed when Build returns, with no frame needed in between, and
        // the shared instance still points to the first screen.
        var second = LoadingScreen.Build(h.Host.World);
        Assert.True(second.IsDestroyed);
        Assert.Same(first, LoadingSceneController.Instance);
        first.LoadScnee(IntroScene.Main);
        h.Run(3);
        Assert.Same(first, LoadingSceneController.Instance);
        Assert.False(first.IsDestroyed);
        Assert.Equal("en", first.playLang);
    }

    [Fact]
    public void The_notice_picture_follows_the_device_language_and_nothing_is_stored()
    {
        var h = new IntroHarness(new ScriptedBackend { Latest = null }, new TestDevice("th"));
        var loading = LoadingSceneController.Instance;
        Assert.Equal("th", loading.playLang);
        // The picture at index 5 belongs to "th", so reordering noticeImages breaks this check.
        Assert.Equal(loading.noticeImages[5], loading.noticeImg!.PictureId);
        Assert.Equal("", h.Host.Prefs.GetString(SnackCorner.Game.Shell.PrefKeys.Language, ""));
    }
}
