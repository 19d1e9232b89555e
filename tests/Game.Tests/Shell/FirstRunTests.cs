/*
 * Starts the shell on a first-run scene and checks what the player meets: the camera heading for
 * the kitchen, the start guide on popup layer 1, UI mode on with swiping off, and the full daily
 * ad count. A second test passes in its own preference store to see how the saved switch decides
 * whether the restaurant music can be heard.
 */
using System.Numerics;
using SnackCorner.Engine.Prefs;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Tests.Support;

namespace SnackCorner.Game.Tests.Shell;

public class FirstRunTests
{
    [Fact]
    public void First_run_on_an_empty_store_opens_the_guide_over_the_kitchen_in_ui_mode()
    {
        var s = ShellTestScene.FirstRun();
        Assert.Equal(1, s.Main.currentShot);
        Assert.Equal(new Vector3(7, 0, -10), s.Main.TargetPos);
        Assert.Equal(new Vector3(7, 0, -10), s.Swipe.startCamPos);
        Assert.True(s.Main.isMoving);
        Assert.Same(s.Main.PopupGuideStart, s.Main.CurrentPopup);
        Assert.True(s.Main.isOpenPopup);
        Assert.True(s.Main.PopupGuideStart!.ActiveSelf);
        Assert.True(s.UiMode);
        Assert.False(s.Swipe.controlable);
        Assert.Equal("3/3", s.Main.txtDailyAdReward!.Content);
        Assert.Equal("3/3", s.Main.txtDailyAdRewardState!.Content);
        // The start shows bar 0 again after the first-run step hid it.
        Assert.Equal(0, s.Main.ShownStatus);
        Assert.True(s.Main.Status[0]!.ActiveSelf);

        // The range ends at the target x of 7, so the glide may stop up to 0.1 short but may not
        // overshoot. UI mode must outlast the glide because the guide is still open.
        s.Settle();
        Assert.InRange(s.CameraPos.X, 6.9f, 7f);
        Assert.True(s.UiMode);
    }

    [Theory]
    [InlineData(null, true)] // an empty store: music is on
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_restaurant_music_plays_at_half_volume_unless_music_is_switched_off(int? musicSwitch, bool audible)
    {
        var prefs = new MemoryPrefStore();
        // The null row writes nothing, so it tests the default for a missing key rather than a
        // stored value.
        if (musicSwitch is int n) prefs.SetInt("sound", n);
        var s = ShellTestScene.FirstRun(prefs);
        var sound = SoundManager.instance;
        var music = sound.soundAudioSource!;

        // Silence may come from stopping or from muting; either one satisfies the switched-off
        // row.
        Assert.Equal(audible, music.IsPlaying && !music.Mute);
        if (audible)
        {
            Assert.Equal("MainBGM", music.Clip!.Id);
            Assert.Equal(0.5f, music.Volume);
            Assert.True(music.Loop);
        }
    }
}
