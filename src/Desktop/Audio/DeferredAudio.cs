using SnackCorner.Engine.Audio;

namespace SnackCorner.Desktop.Audio;

/// <summary>
/// The game's sound from its first moment while the device opens on another thread (it is started
/// after the first frame, so the window shows sooner). Until the device is there the clips are the
/// sound bank's and each channel keeps its state as silence would; in the first update after it is
/// there every channel goes over to it with that state: a channel that is playing plays, a paused
/// one stays paused, and a sound played once in the last moment before is played then. Older
/// one-shots are dropped, as a sound heard that late would answer nothing on screen.
/// </summary>
public sealed class DeferredAudio : IAudio, IDisposable
{
    /// <summary>A one-shot asked this long before the device is there is still played.</summary>
    public const float LateOneShotSeconds = 0.5f;

    readonly Func<IReadOnlyCollection<string>, IAudio> open;
    readonly Action<IAudio>? tookOver;
    readonly Dictionary<string, AudioClip> bank = new(StringComparer.Ordinal);
    readonly HashSet<string> asked = new(StringComparer.Ordinal);
    readonly List<Channel> channels = new();
    Task<IAudio>? opening;
    IAudio? device;
    float clock;

    /// <param name="open">Opens the device on another thread; it is given the clips asked for so far, to load them there.</param>
    /// <param name="bank">The clips there are before the device opens.</param>
    /// <param name="tookOver">Told on the game's thread when the channels have gone over to the device.</param>
    public DeferredAudio(Func<IReadOnlyCollection<string>, IAudio> open, IEnumerable<AudioClip> bank, Action<IAudio>? tookOver = null)
    {
        this.open = open;
        this.tookOver = tookOver;
        foreach (var clip in bank) this.bank[clip.Id] = clip;
    }

    /// <summary>The device once it is open (until then, null).</summary>
    public IAudio? Device => device;

    /// <summary>Starts opening the device on another thread; later calls do nothing.</summary>
    public void Open()
    {
        if (opening is not null) return;
        string[] ids;
        lock (asked) ids = asked.ToArray();
        opening = Task.Run(() => open(ids));
    }

    /// <summary>Waits for the device to open and goes over to it (a test's way to reach the switch).</summary>
    public void WaitForDevice()
    {
        Open();
        try { opening!.Wait(); }
        catch (AggregateException) { } // silence, as in the game
        TakeOver();
    }

    public bool DeviceReady => device?.DeviceReady ?? false;

    public AudioClip? GetClip(string id)
    {
        if (device is not null) return device.GetClip(id);
        lock (asked) asked.Add(id);
        return bank.GetValueOrDefault(id);
    }

    public IAudioChannel CreateChannel(string name)
    {
        var channel = new Channel(this, name);
        if (device is not null) channel.GoTo(device);
        channels.Add(channel);
        return channel;
    }

    public void Update(float realDeltaSeconds)
    {
        clock += realDeltaSeconds;
        if (device is null && opening is { IsCompleted: true }) TakeOver();
        if (device is not null)
        {
            device.Update(realDeltaSeconds);
            return;
        }
        for (int i = 0; i < channels.Count; i++) channels[i].Advance(realDeltaSeconds);
    }

    void TakeOver()
    {
        if (device is not null || opening is null) return;
        // A device that fails to open is silence: the game runs muted, as with no device.
        device = opening.IsCompletedSuccessfully ? opening.Result : new SilentAudio(bank.Values);
        foreach (var c in channels) c.GoTo(device);
        tookOver?.Invoke(device);
    }

    public void Dispose()
    {
        if (opening is null) return;
        try { opening.Wait(); }
        catch (AggregateException) { return; }
        (opening.Result as IDisposable)?.Dispose();
    }

    /// <summary>A channel that keeps its state until the device is there, then hands every call to the device's own.</summary>
    sealed class Channel(DeferredAudio owner, string name) : IAudioChannel
    {
        IAudioChannel? real;
        AudioClip? clip;
        bool loop, mute, playing, paused;
        float volume = 1f, position;
        readonly List<(AudioClip Clip, float At)> oneShots = new();

        public AudioClip? Clip
        {
            get => real?.Clip ?? clip;
            set { if (real is not null) real.Clip = value; else clip = value; }
        }

        public bool Loop
        {
            get => real?.Loop ?? loop;
            set { if (real is not null) real.Loop = value; else loop = value; }
        }

        public float Volume
        {
            get => real?.Volume ?? volume;
            set { if (real is not null) real.Volume = value; else volume = Math.Clamp(value, 0f, 1f); }
        }

        public bool Mute
        {
            get => real?.Mute ?? mute;
            set { if (real is not null) real.Mute = value; else mute = value; }
        }

        public bool IsPlaying => real?.IsPlaying ?? playing;

        public void Play()
        {
            if (real is not null) { real.Play(); return; }
            if (clip is null) return;
            (playing, paused, position) = (true, false, 0f);
        }

        public void PlayOneShot(AudioClip shot)
        {
            if (real is not null) { real.PlayOneShot(shot); return; }
            oneShots.RemoveAll(s => owner.clock - s.At > LateOneShotSeconds);
            oneShots.Add((shot, owner.clock));
        }

        public void Stop()
        {
            if (real is not null) { real.Stop(); return; }
            (playing, paused, position) = (false, false, 0f);
        }

        public void Pause()
        {
            if (real is not null) { real.Pause(); return; }
            if (!playing) return;
            (playing, paused) = (false, true);
        }

        public void UnPause()
        {
            if (real is not null) { real.UnPause(); return; }
            if (!paused) return;
            (playing, paused) = (true, false);
        }

        /// <summary>Silence's time passing: a clip played once ends when its length is over.</summary>
        public void Advance(float dt)
        {
            if (!playing || clip is null || loop) return;
            position += dt;
            if (position >= clip.LengthSeconds) playing = false;
        }

        public void GoTo(IAudio device)
        {
            var r = device.CreateChannel(name);
            r.Clip = clip;
            r.Loop = loop;
            r.Volume = volume;
            r.Mute = mute;
            if (playing || paused) r.Play();
            if (paused) r.Pause();
            foreach (var (shot, at) in oneShots)
                if (owner.clock - at <= LateOneShotSeconds) r.PlayOneShot(shot);
            oneShots.Clear();
            real = r;
        }
    }
}
