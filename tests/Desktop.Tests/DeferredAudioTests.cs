/*
 * Checks the hand-over from deferred audio to a real device without needing sound hardware. A Rig
 * wraps DeferredAudio around a SilentAudio that records what it is asked to play, and notes when
 * the device is opened and which audio took over. The tests act on channels before the opening,
 * pass time by calling Update in steps of 1/60 second, then open the device and compare its
 * channels and play record with what was asked.
 */
using SnackCorner.Desktop.Audio;
using SnackCorner.Engine.Audio;

namespace SnackCorner.Desktop.Tests;

/// <summary>
/// The audio the game has while the device opens after the first frame: nothing reaches the device
/// before it is there, and then each channel goes over with its state, so no sound the game expects is lost.
/// </summary>
public sealed class DeferredAudioTests
{
    /// <summary>
    /// The lengths matter: after half a second the click (0.2 s) has ended, while the jingle (1 s)
    /// and the music (30 s) still have time left.
    /// </summary>
    static readonly AudioClip Music = new("music", 30f), Click = new("click", 0.2f), Jingle = new("jingle", 1f);

    /// <summary>Deferred audio whose device, once opened, is silence that records what it is asked to play.</summary>
    sealed class Rig
    {
        public readonly SilentAudio Device = new([Music, Click, Jingle]);
        public readonly DeferredAudio Audio;
        public int Opened;
        public IReadOnlyCollection<string>? AskedBeforeOpen;
        public IAudio? TookOver;

        /// <summary>
        /// Without an argument the device is the recording one; a function passed in replaces it,
        /// and may throw to play a failed opening.
        /// </summary>
        public Rig(Func<IAudio>? open = null)
        {
            Audio = new DeferredAudio(ids =>
            {
                // Counted before the device is made, so an attempt that throws counts too.
                Opened++;
                AskedBeforeOpen = ids;
                return open?.Invoke() ?? Device;
            }, [Music, Click, Jingle], device => TookOver = device);
        }

        /// <summary>
        /// Single throws when the name is missing or there twice, so each lookup also proves that
        /// the channel was handed over exactly once.
        /// </summary>
        public SilentAudio.SilentChannel On(string name) => Device.Channels.Single(c => c.Name == name);
    }

    [Fact]
    public void Nothing_reaches_the_device_before_it_is_opened_and_the_clips_are_the_banks()
    {
        var rig = new Rig();
        Assert.Same(Click, rig.Audio.GetClip("click"));
        Assert.Null(rig.Audio.GetClip("no-such-clip"));
        var fx = rig.Audio.CreateChannel("fx");
        fx.PlayOneShot(Click);
        for (int i = 0; i < 10; i++) rig.Audio.Update(1 / 60f);
        Assert.Equal(0, rig.Opened);
        Assert.False(rig.Audio.DeviceReady);
        Assert.Empty(rig.Device.Channels);

        rig.Audio.WaitForDevice();
        Assert.Equal(1, rig.Opened);
        Assert.Same(rig.Device, rig.TookOver);
        // The opener is given the names asked for so far, unknown ones included; they are sorted
        // because their order is not part of the check.
        Assert.Equal(["click", "no-such-clip"], rig.AskedBeforeOpen!.Order(StringComparer.Ordinal));
    }

    static IAudioChannel Playing(Rig rig, string name, AudioClip clip)
    {
        var channel = rig.Audio.CreateChannel(name);
        channel.Clip = clip;
        channel.Play();
        return channel;
    }

    [Fact]
    public void Each_channel_goes_over_to_the_device_with_its_state()
    {
        var rig = new Rig();
        var music = rig.Audio.CreateChannel("music");
        music.Clip = Music;
        music.Loop = true;
        music.Volume = 0.4f;
        music.Mute = true;
        music.Play();
        var paused = Playing(rig, "paused", Jingle);
        paused.Pause();
        var ended = Playing(rig, "ended", Click);
        Playing(rig, "stopped", Jingle).Stop();
        for (int i = 0; i < 30; i++) rig.Audio.Update(1 / 60f); // half a second: the click is over
        Assert.False(ended.IsPlaying);
        Assert.True(music.IsPlaying);

        // The hand-over is only known from the callback, so frames are run until it has set
        // TookOver.
        rig.Audio.Open();
        while (rig.TookOver is null) rig.Audio.Update(1 / 60f);

        var m = rig.On("music");
        Assert.Equal((Music, true, 0.4f, true, true), (m.Clip, m.Loop, m.Volume, m.Mute, m.IsPlaying));
        Assert.Equal((Jingle, false), (rig.On("paused").Clip, rig.On("paused").IsPlaying));
        paused.UnPause();
        Assert.True(rig.On("paused").IsPlaying); // paused over there, so it goes on
        Assert.False(rig.On("ended").IsPlaying);
        Assert.False(rig.On("stopped").IsPlaying);
        // Only channels that still had something to play were started on the device; the ended and
        // the stopped one went over silent. The last value is true for a one-shot, so both entries
        // here are ordinary plays.
        Assert.Equal([("music", "music", false), ("paused", "jingle", false)], rig.Device.Played);

        // From now on every call is the device's.
        music.Stop();
        // The game keeps its old channel object, and stopping that one stops the device's channel.
        Assert.False(m.IsPlaying);
        var late = rig.Audio.CreateChannel("late");
        late.PlayOneShot(Click);
        Assert.Contains(("late", "click", true), rig.Device.Played);
    }

    [Fact]
    public void A_one_shot_from_just_before_the_device_plays_one_long_before_is_dropped()
    {
        var rig = new Rig();
        var fx = rig.Audio.CreateChannel("fx");
        fx.PlayOneShot(Jingle);
        // The cast drops a part frame, and six more frames (0.1 s) put the jingle clearly past the
        // limit. With a limit of 0.5 s, for example, that would be 36 frames, or 0.6 s.
        int frames = (int)(DeferredAudio.LateOneShotSeconds * 60) + 6;
        for (int i = 0; i < frames; i++) rig.Audio.Update(1 / 60f);
        fx.PlayOneShot(Click);
        // The click is one frame old when the device opens, well inside the limit.
        rig.Audio.Update(1 / 60f);

        rig.Audio.WaitForDevice();
        Assert.Equal([("fx", "click", true)], rig.Device.Played);
    }

    [Fact]
    public void A_device_that_fails_to_open_leaves_the_game_muted_and_running()
    {
        var rig = new Rig(() => throw new InvalidOperationException("no sound here"));
        var music = rig.Audio.CreateChannel("music");
        music.Clip = Music;
        music.Loop = true;
        music.Play();
        // The exception from the opener must not come out here; silent audio takes over and the
        // channel goes on playing.
        rig.Audio.WaitForDevice();
        rig.Audio.Update(1 / 60f);
        Assert.IsType<SilentAudio>(rig.TookOver);
        Assert.False(rig.Audio.DeviceReady);
        Assert.True(music.IsPlaying);
        rig.Audio.Dispose();
    }
}
