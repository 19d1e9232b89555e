/*
 * Drives a SoundManager inside a headless host and checks which clips reach which channel, and
 * with what volume, mute state and timing. A test calls Load to build a scene from the stored
 * music and effects switches, usually StartMainScreen to bring the music up, and then reads the
 * host's log of plays or the channels themselves. The log also holds plays from the setup, so
 * tests that check its exact content clear it first. Delays are measured on the host's clock,
 * which tests move with Step or AdvanceTo. Helpers keyed by channel name let one theory body cover
 * several channels.
 */
using System.Reflection;
using SnackCorner.Engine.Audio;
using SnackCorner.Engine.Core;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Engine.Hosting;
using SnackCorner.Game.Shell;
using SnackCorner.Game.Tests.Support;

namespace SnackCorner.Game.Tests.Shell;

public class SoundManagerTests
{
    /// <summary>
    /// These names are matched against the host's play log. They have to be constants because the
    /// switches below use them as case labels and patterns.
    /// </summary>
    const string Music = "soundAudioSource", Second = "soundAudioSource2", Fx1 = "fxAudioSource", Fx2 = "fxAudioSource2";

    /// <summary>
    /// A switch left null ends up on: the Settings rows expect 1 for both when nothing is passed.
    /// </summary>
    static (HeadlessHost Host, SoundManager Sound, MainManager Main) Load(int? music = null, int? fx = null)
    {
        var (host, scene) = SoundTestScene.Load(SoundTestScene.Switches(music, fx));
        return (host, scene.Sound, scene.Main);
    }

    /// <summary>The main screen's last start step: apply the sound settings, then the restaurant's music at 0.5.</summary>
    static void StartMainScreen(SoundManager sm)
    {
        // The settings come first because they load the music switch that decides whether
        // PlayMusic is obeyed. With music on, both lines start MainBGM, at volume 1 and then at
        // 0.5, so the log holds two music plays; with music off it holds none.
        sm.SetSoundSettings();
        sm.PlayMusic(sm.MainBGM, 0.5f);
    }

    /// <summary>
    /// Copies the log into a list of tuples, so a comparison checks channel, clip, one-shot flag
    /// and order together.
    /// </summary>
    static List<(string Channel, string Clip, bool OneShot)> Played(HeadlessHost host) => new(host.Audio.Played);

    /// <summary>
    /// An unknown name throws here, whereas PlayLater, Stop and Pending send it to the second sound
    /// channel.
    /// </summary>
    static IAudioChannel Channel(SoundManager sm, string name) => name switch
    {
        Music => sm.soundAudioSource,
        Second => sm.soundAudioSource2,
        Fx1 => sm.fxAudioSource,
        Fx2 => sm.fxAudioSource2,
        _ => throw new ArgumentException(name),
    };

    // ---- effects and the effects switch ----

    public static TheoryData<string, string, string, int> EffectPlays()
    {
        // PlayLoopDelay2 goes out on the second sound channel, not on an effects channel, yet it
        // obeys the effects switch like the others. The last two go through MainManager and still
        // land on the first effects channel.
        var cases = new (string Op, string Channel, string Clip)[]
        {
            ("PlayOneTime", Fx1, "soundCoin"),
            ("PlayOneTime2", Fx2, "soundCoin"),
            ("PlayClick", Fx1, "clickAC"),
            ("PlayDelay", Fx1, "soundCoin"),
            ("PlayDelay2", Fx2, "soundCoin"),
            ("PlayLoopDelay2", Second, "soundCoin"),
            ("PlaySoundBack", Fx1, "backAC"),
            ("PlaySoundSelect", Fx1, "soundSelect"),
        };
        var d = new TheoryData<string, string, string, int>();
        foreach (var (op, channel, clip) in cases)
        {
            // Two rows per operation, effects on and then off, so the eight cases give sixteen
            // runs.
            d.Add(op, channel, clip, 1);
            d.Add(op, channel, clip, 0);
        }
        return d;
    }

    [Theory]
    [MemberData(nameof(EffectPlays))]
    public void An_effect_plays_once_on_its_channel_only_while_effects_are_on(string op, string channel, string clip, int fx)
    {
        var (host, sm, main) = Load(music: 1, fx: fx);
        StartMainScreen(sm);
        // Drops the music plays from the start, which would otherwise spoil the whole-list
        // comparison below.
        host.Audio.Played.Clear();
        // These strings must match the operations in EffectPlays. One without a case would play
        // nothing, and its row with effects off would still pass.
        switch (op)
        {
            case "PlayOneTime": sm.PlayOneTime(sm.soundCoin); break;
            case "PlayOneTime2": sm.PlayOneTime2(sm.soundCoin); break;
            case "PlayClick": sm.PlayClick(); break;
            case "PlayDelay": sm.PlayDelay(sm.soundCoin, 0.5f); break;
            case "PlayDelay2": sm.PlayDelay2(sm.soundCoin, 0.5f); break;
            case "PlayLoopDelay2": sm.PlayLoopDelay2(sm.soundCoin, 0.5f); break;
            case "PlaySoundBack": main.PlaySoundBack(); break;
            case "PlaySoundSelect": main.PlaySoundSelect(); break;
        }
        // Moves past the 0.5 second delay used above, so delayed and immediate plays are both in
        // the log by now.
        host.Step(0.6);

        // The whole log is compared, so a repeated play or one on another channel fails as well.
        var expected = fx == 1 ? new List<(string, string, bool)> { (channel, clip, true) } : new List<(string, string, bool)>();
        Assert.Equal(expected, Played(host));
    }

    [Fact]
    public void Nothing_plays_without_a_clip()
    {
        var (host, sm, _) = Load();
        StartMainScreen(sm);
        // PlayClick takes no clip argument, so its missing clip has to be made by emptying the
        // field.
        sm.clickAC = null;
        host.Audio.Played.Clear();
        sm.PlayOneTime(null);
        sm.PlayOneTime2(null);
        sm.PlayClick();
        sm.PlayDelay(null, 0.1f);
        sm.PlayMusic(null, 0.3f);
        host.Step(0.5);
        Assert.Empty(host.Audio.Played);
        // PlayMusic was asked for 0.3 without a clip. The volume keeps the 0.5 from the start, so
        // a refused request does not change it.
        Assert.Equal(0.5f, sm.volume);
    }

    public static TheoryData<string> DelayedChannels => new() { Fx1, Fx2, Second };

    /// <summary>
    /// Pairs a channel name with the delayed play that feeds it. Stop and Pending follow the same
    /// pairing, so a channel added to DelayedChannels needs a case in all three.
    /// </summary>
    static void PlayLater(SoundManager sm, string channel, AudioClip? clip, float time)
    {
        switch (channel)
        {
            case Fx1: sm.PlayDelay(clip, time); break;
            case Fx2: sm.PlayDelay2(clip, time); break;
            default: sm.PlayLoopDelay2(clip, time); break;
        }
    }

    static void Stop(SoundManager sm, string channel)
    {
        switch (channel)
        {
            case Fx1: sm.PlayStop(); break;
            case Fx2: sm.PlayStop2(); break;
            default: sm.PlayLoopStop2(); break;
        }
    }

    /// <summary>
    /// Each channel has one slot for its waiting clip, and all waits on that channel share it.
    /// </summary>
    static AudioClip? Pending(SoundManager sm, string channel) => channel switch
    {
        Fx1 => sm.tmpClip,
        Fx2 => sm.tmpClip2,
        _ => sm.tmpClip3,
    };

    [Theory]
    [MemberData(nameof(DelayedChannels))]
    public void A_later_delayed_play_wins_for_every_routine_still_waiting(string channel)
    {
        var (host, sm, _) = Load();
        StartMainScreen(sm);
        host.Audio.Played.Clear();
        // Due times are counted from the current clock, so the test does not depend on how long
        // loading took.
        double t0 = host.Now;
        // soundCoin is due after 1 second and soundFail after 0.5, but the second call overwrites
        // the shared slot. Both waits keep their own time and play what the slot holds when they
        // end: soundFail at 0.5, soundFail again at 1.0, and soundCoin not at all.
        PlayLater(sm, channel, sm.soundCoin, 1f);
        PlayLater(sm, channel, sm.soundFail, 0.5f);

        // Stopping just short of each due time, here and at 0.99, proves that the play happens at
        // that time and not earlier.
        host.AdvanceTo(t0 + 0.49);
        Assert.Empty(host.Audio.Played);
        host.AdvanceTo(t0 + 0.5);
        Assert.Equal(new[] { (channel, "soundFail", true) }, Played(host));
        host.AdvanceTo(t0 + 0.99);
        Assert.Single(host.Audio.Played);
        host.AdvanceTo(t0 + 1.0);
        Assert.Equal(new[] { (channel, "soundFail", true), (channel, "soundFail", true) }, Played(host));
        Assert.Same(sm.soundFail, Pending(sm, channel)); // kept after playing
    }

    public static TheoryData<string, int> StopCases()
    {
        // Three channels with effects on and off give six rows, because a stop must work even when
        // the switch would refuse a play.
        var d = new TheoryData<string, int>();
        foreach (var ch in new[] { Fx1, Fx2, Second })
        {
            d.Add(ch, 1);
            d.Add(ch, 0);
        }
        return d;
    }

    [Theory]
    [MemberData(nameof(StopCases))]
    public void A_stop_silences_its_channel_and_drops_the_pending_clip_whatever_the_effects_switch(string channel, int fx)
    {
        var (host, sm, _) = Load(music: 1, fx: fx);
        StartMainScreen(sm);
        var ch = Channel(sm, channel);
        // Starts a clip on the channel directly, past the manager, so there is something to
        // silence even with effects off.
        ch.Clip = sm.soundFrying;
        ch.Play();
        double t0 = host.Now;
        PlayLater(sm, channel, sm.soundCoin, 1f);
        // Halfway through the one second wait, so the stop meets a running clip while the delayed
        // play has not come due.
        host.AdvanceTo(t0 + 0.5);
        Assert.True(ch.IsPlaying);

        Stop(sm, channel);
        Assert.False(ch.IsPlaying);
        // A waiting routine plays what the slot holds when it ends, so an empty slot leaves it
        // nothing to play.
        Assert.Null(Pending(sm, channel));

        // Effects switched on again before the wait ends: the stopped clip still stays silent.
        if (fx == 0) sm.ChangeFxOptions();
        // Switching effects on plays a click of its own, so the log is cleared after the switch
        // and not before it.
        host.Audio.Played.Clear();
        // Goes well past the due time of 1 second, when the stopped clip would have sounded.
        host.AdvanceTo(t0 + 1.5);
        Assert.Empty(host.Audio.Played);
    }

    // ---- music and the music switch ----

    [Fact]
    public void Music_off_refuses_to_play_and_keeps_the_volume_and_switching_back_only_unmutes()
    {
        // Starts with MainBGM at 0.5, so any of the refused requests below, at 0.6 or 0.8, would
        // show in the clip or the volume.
        var (host, sm, _) = Load(music: 1, fx: 1);
        StartMainScreen(sm);
        Assert.Same(sm.MainBGM, sm.soundAudioSource.Clip);
        Assert.Equal(0.5f, sm.volume);

        // Switching off mutes the channel and leaves its clip in place, which is why switching
        // back on needs no new play.
        sm.ChangeSoundOptions();
        Assert.Equal(0, sm.soundIsOn);
        Assert.True(sm.soundAudioSource.Mute);
        Assert.False(SoundTestScene.Audible(sm.soundAudioSource));

        host.Audio.Played.Clear();
        sm.PlayMusic(sm.GameBGM[0], 0.6f);
        sm.PlayGameBGM();
        sm.PlayMusic(sm.BonusBGM, 0.8f);
        Assert.Equal(0.5f, sm.volume);
        Assert.Same(sm.MainBGM, sm.soundAudioSource.Clip);
        // Only the music channel is checked, because a toggle that turns a switch on also logs a
        // click on the first effects channel.
        Assert.DoesNotContain(host.Audio.Played, p => p.Channel == Music);

        sm.ChangeSoundOptions();
        Assert.Equal(1, sm.soundIsOn);
        Assert.False(sm.soundAudioSource.Mute);
        Assert.Same(sm.MainBGM, sm.soundAudioSource.Clip);
        Assert.DoesNotContain(host.Audio.Played, p => p.Channel == Music);
        Assert.True(SoundTestScene.Audible(sm.soundAudioSource));
    }

    [Fact]
    public void Switching_music_on_with_no_clip_on_the_channel_starts_the_restaurant_music_at_full_volume()
    {
        // With music off the start's PlayMusic is refused, which leaves the channel without a clip
        // and the volume at 0.
        var (host, sm, _) = Load(music: 0, fx: 1);
        StartMainScreen(sm);
        Assert.Null(sm.soundAudioSource.Clip);
        Assert.Equal(0f, sm.volume);

        // There is no clip to unmute, so the toggle starts MainBGM itself. It uses volume 1, not
        // the 0.5 of the request refused earlier, which is not remembered.
        sm.ChangeSoundOptions();
        var ch = sm.soundAudioSource;
        Assert.Same(sm.MainBGM, ch.Clip);
        Assert.Equal(1f, sm.volume);
        Assert.Equal(1f, ch.Volume);
        Assert.True(ch.Loop);
        Assert.True(SoundTestScene.Audible(ch));
        // The toggle logs both the music and its click. Contains leaves the order of the two open.
        Assert.Contains((Music, "MainBGM", false), host.Audio.Played);
        Assert.Contains((Fx1, "clickAC", true), host.Audio.Played);
    }

    public static TheoryData<int?, bool> StartSwitches => new()
    {
        { null, true },
        { 1, true },
        { 0, false },
        { 2, false }, // only exactly 1 is on
    };

    [Theory]
    [MemberData(nameof(StartSwitches))]
    public void Music_never_sounds_while_switched_off_not_even_a_clip_the_channel_starts_on_enabling(int? stored, bool heard)
    {
        var (host, sm, _) = Load(music: stored, fx: 1);
        // A clip left on the music channel is played when the object is enabled again.
        sm.soundAudioSource.Clip = sm.BonusBGM;
        // The clip is set before the object is disabled, because enabling starts whatever the
        // channel holds at that moment.
        sm.Enabled = false;
        Assert.False(sm.soundAudioSource.IsPlaying);
        sm.Enabled = true;
        // The channel runs in every row, even with music off. Only the mute decides whether it is
        // heard, so Audible is checked apart from IsPlaying.
        Assert.True(sm.soundAudioSource.IsPlaying);
        // SetSoundSettings has not been called yet, so the stored switch must already be in force
        // from loading.
        Assert.Equal(heard, SoundTestScene.Audible(sm.soundAudioSource));

        StartMainScreen(sm);
        host.Step(2);
        Assert.Equal(heard, SoundTestScene.Audible(sm.soundAudioSource));
        // With music on, PlayMusic replaced BonusBGM with MainBGM. With music off it was refused,
        // so the old clip stays.
        Assert.Same(heard ? sm.MainBGM : sm.BonusBGM, sm.soundAudioSource.Clip);
    }

    [Fact]
    public void Disabling_the_object_pauses_the_music_and_enabling_starts_the_channels_clip_again()
    {
        var (host, sm, _) = Load();
        StartMainScreen(sm);
        host.Audio.Played.Clear();
        sm.Enabled = false;
        Assert.False(sm.soundAudioSource.IsPlaying);
        sm.Enabled = true;
        Assert.True(SoundTestScene.Audible(sm.soundAudioSource));
        // Enabling alone logs exactly one play of the clip the channel holds, and not as a
        // one-shot.
        Assert.Equal(new[] { (Music, "MainBGM", false) }, Played(host));
    }

    public static TheoryData<int, bool> PauseCases => new()
    {
        { 1, true },
        { 0, false },
    };

    [Theory]
    [MemberData(nameof(PauseCases))]
    public void Pausing_the_music_follows_the_effects_switch_not_the_music_switch(int fx, bool acts)
    {
        var (_, sm, _) = Load(music: 1, fx: fx);
        StartMainScreen(sm);
        sm.PauseMusic();
        // Music is on in both rows. With effects off the pause is ignored, so the channel goes on
        // playing.
        Assert.Equal(!acts, sm.soundAudioSource.IsPlaying);
        sm.UnpauseMusic();
        // Holds in both rows: the pause is either undone here or never took effect.
        Assert.True(sm.soundAudioSource.IsPlaying);
    }

    [Fact]
    public void Stopping_the_music_acts_whatever_the_music_switch_says()
    {
        var (_, sm, _) = Load(music: 1);
        StartMainScreen(sm);
        sm.ChangeSoundOptions(); // off: muted, still running
        Assert.True(sm.soundAudioSource.IsPlaying);
        sm.StopMusic();
        Assert.False(sm.soundAudioSource.IsPlaying);

        sm.ChangeSoundOptions(); // on again: the channel still holds its clip, so it is only unmuted
        // Starts the channel again, so the second stop has something to stop, this time with the
        // music switch on.
        sm.PlayMusic(sm.MainBGM, 1f);
        Assert.True(sm.soundAudioSource.IsPlaying);
        sm.StopMusic();
        Assert.False(sm.soundAudioSource.IsPlaying);
    }

    [Fact]
    public void A_game_tune_is_drawn_from_the_game_music_at_0_6()
    {
        var (_, sm, _) = Load();
        StartMainScreen(sm);
        var seen = new HashSet<string>();
        // Sixty draws from three clips: if the draws are even, the chance that one clip never
        // turns up is below one in a billion.
        for (int i = 0; i < 60; i++)
        {
            sm.PlayGameBGM();
            Assert.Contains(sm.soundAudioSource.Clip!, sm.GameBGM);
            Assert.Equal(0.6f, sm.volume);
            Assert.Equal(0.6f, sm.soundAudioSource.Volume);
            seen.Add(sm.soundAudioSource.Clip!.Id);
        }
        Assert.Equal(new[] { "GameBGM0", "GameBGM1", "GameBGM2" }, seen.OrderBy(x => x));

        // Returns to a known clip and volume, so any change made by the call on an empty list
        // would show.
        sm.PlayMusic(sm.MainBGM, 0.5f);
        sm.GameBGM = Array.Empty<AudioClip>();
        sm.PlayGameBGM();
        Assert.Same(sm.MainBGM, sm.soundAudioSource.Clip);
        Assert.Equal(0.5f, sm.volume);
    }

    [Theory]
    [InlineData(1, 2, 0.25f)]
    [InlineData(1, 4, 0.125f)]
    [InlineData(1, 0, 0.5f)]   // a divisor of 0 would make the volume infinite: refused
    [InlineData(1, -2, 0.5f)]
    [InlineData(0, 2, 0.5f)]   // music off: nothing
    public void Dividing_the_volume_divides_the_last_set_volume(int musicAfterStart, int div, float channelVolume)
    {
        // The last set volume is 0.5, so a divisor of 2 gives 0.25 and 4 gives 0.125. These
        // fractions are exact as floats and need no tolerance.
        var (_, sm, _) = Load(music: 1);
        StartMainScreen(sm);
        // Switched off only after the start, so the channel already has its 0.5 and a refused
        // division leaves that value.
        if (musicAfterStart == 0) sm.ChangeSoundOptions();
        sm.DivideVolume(div);
        Assert.Equal(channelVolume, sm.soundAudioSource.Volume);
        // Only the channel gets the divided value. The stored volume stays at 0.5 and remains the
        // base for the next division.
        Assert.Equal(0.5f, sm.volume);
    }

    [Fact]
    public void A_random_music_number_stays_below_its_bound()
    {
        var (_, sm, _) = Load();
        var seen = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            // The bound itself is excluded, so 4 allows 0 to 3. With even draws, 200 rounds make
            // it all but certain that each of the four turns up.
            int n = sm.RandomMusic(4);
            Assert.InRange(n, 0, 3);
            seen.Add(n);
        }
        Assert.Equal(4, seen.Count);
    }

    // ---- the switches: loading, options objects, saving ----

    public static TheoryData<int?, int?, int, int, bool> Settings => new()
    {
        // stored music, stored fx, soundIsOn, fxIsOn, MainBGM started by SetSoundSettings
        { null, null, 1, 1, true },
        { 1, 1, 1, 1, true },
        { 0, 1, 0, 1, false },
        { 1, 0, 1, 0, true },
        { 0, 0, 0, 0, false },
        { 2, 3, 2, 3, false },
    };

    /// <summary>
    /// Only a stored 1 counts as on. The row with 2 and 3 keeps those values unchanged in the
    /// fields, but shows the off objects and starts no music.
    /// </summary>
    [Theory]
    [MemberData(nameof(Settings))]
    public void Settings_load_both_switches_show_their_objects_and_start_the_music(int? music, int? fx, int soundIsOn, int fxIsOn, bool musicStarts)
    {
        var (host, sm, main) = Load(music, fx);
        // From here the log covers just the settings call and the PlayMusic further down, which
        // the count at the end relies on.
        host.Audio.Played.Clear();
        sm.SetSoundSettings();

        Assert.Equal(soundIsOn, sm.soundIsOn);
        Assert.Equal(fxIsOn, sm.fxIsOn);
        Assert.Equal(soundIsOn == 1, main.musicOnObj!.ActiveSelf);
        Assert.Equal(soundIsOn != 1, main.musicOffObj!.ActiveSelf);
        Assert.Equal(fxIsOn == 1, main.fxOnObj!.ActiveSelf);
        Assert.Equal(fxIsOn != 1, main.fxOffObj!.ActiveSelf);
        Assert.Equal(musicStarts, SoundTestScene.Audible(sm.soundAudioSource));
        if (musicStarts) Assert.Equal(1f, sm.volume);

        // The main screen then plays the same music at 0.5, which restarts it.
        sm.PlayMusic(sm.MainBGM, 0.5f);
        var musicPlays = host.Audio.Played.Where(p => p.Channel == Music).ToList();
        // One play comes from the settings and one from PlayMusic. With music off both are
        // refused, so the count is 0.
        Assert.Equal(musicStarts ? 2 : 0, musicPlays.Count);
        Assert.All(musicPlays, p => Assert.Equal("MainBGM", p.Clip));
    }

    [Fact]
    public void Settings_leave_music_that_is_already_playing_alone()
    {
        var (host, sm, _) = Load();
        sm.SetSoundSettings();
        sm.PlayMusic(sm.BonusBGM, 0.7f);
        host.Audio.Played.Clear();
        // The music is already running, so this second call must neither go back to MainBGM nor
        // log a play.
        sm.SetSoundSettings();
        Assert.Same(sm.BonusBGM, sm.soundAudioSource.Clip);
        Assert.Empty(host.Audio.Played);
    }

    [Fact]
    public void The_option_objects_are_left_alone_when_one_of_a_pair_is_missing()
    {
        var (_, sm, main) = Load(music: 0, fx: 0);
        main.musicOffObj = null;
        main.fxOnObj = null;
        sm.SetSoundSettings();
        // Music is off, so a complete pair would have hidden this object. It stays active because
        // its partner is null.
        Assert.True(main.musicOnObj!.ActiveSelf);
        Assert.True(main.fxOffObj!.ActiveSelf);
    }

    /// <summary>
    /// A stored 2 does not count as on, yet the toggle takes it to 0 and not to 1. Among these rows
    /// only a stored 0 becomes 1.
    /// </summary>
    public static TheoryData<int, int, bool> FxToggles => new()
    {
        // stored fx, fx after the toggle, effects channels muted after it
        { 1, 0, true },
        { 0, 1, false },
        { 2, 0, true },
    };

    [Theory]
    [MemberData(nameof(FxToggles))]
    public void Toggling_effects_flips_the_switch_mutes_both_effects_channels_and_clicks_only_when_on(int stored, int after, bool muted)
    {
        var (host, sm, main) = Load(music: 1, fx: stored);
        StartMainScreen(sm);
        host.Audio.Played.Clear();
        sm.ChangeFxOptions();

        Assert.Equal(after, sm.fxIsOn);
        Assert.Equal(muted, sm.fxAudioSource.Mute);
        Assert.Equal(muted, sm.fxAudioSource2.Mute);
        // The second sound channel is not muted, although its delayed plays obey the effects
        // switch.
        Assert.False(sm.soundAudioSource2.Mute);
        Assert.False(sm.soundAudioSource.Mute);
        Assert.Equal(after == 1, main.fxOnObj!.ActiveSelf);
        Assert.Equal(after != 1, main.fxOffObj!.ActiveSelf);
        var clicks = after == 1 ? new[] { (Fx1, "clickAC", true) } : Array.Empty<(string, string, bool)>();
        Assert.Equal(clicks, Played(host));
    }

    [Fact]
    public void Each_toggle_saves_both_switches_with_one_flush()
    {
        var (host, sm, main) = Load(music: 1, fx: 1);
        StartMainScreen(sm);
        var prefs = host.Prefs;
        // The four toggles pass through each combination of the two switches and end where they
        // began, at on and on.
        var steps = new (Action Toggle, int Music, int Fx)[]
        {
            (sm.ChangeSoundOptions, 0, 1),
            (sm.ChangeFxOptions, 0, 0),
            (sm.ChangeSoundOptions, 1, 0),
            (sm.ChangeFxOptions, 1, 1),
        };
        foreach (var (toggle, music, fx) in steps)
        {
            // Read before each toggle, so exactly one flush per toggle is proven, not just a
            // total.
            int flushes = prefs.FlushCount;
            toggle();
            Assert.Equal(flushes + 1, prefs.FlushCount);
            // Both keys are read from the flushed values, so a value that was set but not flushed
            // would fail.
            Assert.Equal(music, prefs.Flushed["sound"]);
            Assert.Equal(fx, prefs.Flushed["fx"]);
            Assert.True(prefs.AllFlushed);
            Assert.Equal(music == 1, main.musicOnObj!.ActiveSelf);
        }
    }

    [Fact]
    public void A_store_that_cannot_be_read_or_written_is_logged_and_the_game_goes_on()
    {
        // Both switches are stored as 0, so the 1s expected below can only come from the fallback
        // used when reading fails.
        var prefs = SoundTestScene.Switches(0, 0);
        prefs.FailReadsWith = "disk gone";
        var (host, scene) = SoundTestScene.Load(prefs);
        var sm = scene.Sound;
        sm.SetSoundSettings();
        // The words are joined by no-break spaces (U+00A0). A search text with ordinary spaces
        // would not match.
        Assert.True(host.World.Log.Contains("LoadSoundFxSettings\u00A0Failed\u00A0(disk gone)", LogLevel.Error));
        Assert.Equal(1, sm.soundIsOn);
        Assert.Equal(1, sm.fxIsOn);

        // Reads work again before writes start to fail, so the second log entry belongs to saving
        // alone.
        prefs.FailReadsWith = null;
        prefs.FailWritesWith = "disk full";
        // The switch goes from 1 to 0 and the channel is muted even though the new value cannot be
        // saved.
        sm.ChangeSoundOptions();
        Assert.True(host.World.Log.Contains("SaveSoundFxSettings\u00A0Failed\u00A0(disk full)", LogLevel.Error));
        Assert.Equal(0, sm.soundIsOn);
        Assert.True(sm.soundAudioSource.Mute);
    }

    // ---- the object itself ----

    [Fact]
    public void Every_clip_field_holds_the_clip_of_its_own_name_and_nothing_is_pending_at_start()
    {
        var (_, sm, _) = Load();
        var pending = new[] { "tmpClip", "tmpClip2", "tmpClip3" };
        var fields = typeof(SoundManager).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType == typeof(AudioClip)).ToList();
        // Adding or removing a public AudioClip field changes this count, which includes the three
        // pending slots. GameBGM is an array, so the filter skips it and it is checked separately
        // below.
        Assert.Equal(37 + 2 + pending.Length, fields.Count);
        foreach (var f in fields)
        {
            var clip = (AudioClip?)f.GetValue(sm);
            if (pending.Contains(f.Name)) Assert.Null(clip);
            else Assert.Equal(f.Name, clip?.Id);
        }
        Assert.Equal(new[] { "GameBGM0", "GameBGM1", "GameBGM2" }, sm.GameBGM.Select(c => c.Id));
        Assert.True(sm.vibrationsIsOn);
    }

    [Fact]
    public void The_first_sound_manager_survives_scene_loads_and_a_later_one_goes()
    {
        var (host, first, _) = Load();
        StartMainScreen(first);
        Assert.Same(first, SoundManager.instance);
        // The node sits in the world's kept scene, not in the scene that was loaded, and so
        // outlives the next load.
        Assert.Same(host.World.KeptScene, first.Node.Scene);

        var second = new SoundTestScene();
        host.Load(second);
        Assert.True(second.Sound.Node.IsDestroyed);
        Assert.False(first.Node.IsDestroyed);
        Assert.Same(first, SoundManager.instance);
        // Four channels belong to one manager, so those of the second one are gone along with its
        // node.
        Assert.Equal(4, host.Audio.Channels.Count);
        Assert.True(SoundTestScene.Audible(first.soundAudioSource));
    }
}
