/*
 * Simulates playback by bookkeeping alone: channels made by CreateChannel are kept in a list, and
 * Update passes the elapsed time to each so that clips which don't loop end on time. Play and
 * PlayOneShot write to one shared Played list, which holds the calls of all channels in order.
 * Without calls to Update, a started clip keeps playing until it is paused or stopped.
 */
namespace SnackCorner.Engine.Audio;

/// <summary>
/// Audio that plays nothing but keeps every channel's state and a record of what was played,
/// for the headless host, for tests and for a machine with no sound device.
/// </summary>
public sealed class SilentAudio : IAudio
{
    readonly Dictionary<string, AudioClip> clips = new();
    readonly List<SilentChannel> channels = new();

    public SilentAudio(IEnumerable<AudioClip>? knownClips = null)
    {
        // When two clips share an id, the later one wins.
        if (knownClips is not null)
            foreach (var c in knownClips) clips[c.Id] = c;
    }

    public bool DeviceReady => false;
    public IReadOnlyList<SilentChannel> Channels => channels;
    public List<(string Channel, string Clip, bool OneShot)> Played { get; } = new();

    /// <summary>Unknown ids get a one-second clip, so the game logic can be tested with any clip set.</summary>
    public AudioClip? GetClip(string id)
    {
        // The made-up clip is stored, so asking for the same id again returns the same instance.
        if (!clips.TryGetValue(id, out var clip)) clips[id] = clip = new AudioClip(id, 1f);
        return clip;
    }

    public IAudioChannel CreateChannel(string name)
    {
        var ch = new SilentChannel(this, name);
        channels.Add(ch);
        return ch;
    }

    public void Update(float realDeltaSeconds)
    {
        foreach (var ch in channels) ch.Advance(realDeltaSeconds);
    }

    public sealed class SilentChannel : IAudioChannel
    {
        readonly SilentAudio owner;
        float position;
        bool paused;

        internal SilentChannel(SilentAudio owner, string name) { this.owner = owner; Name = name; }

        public string Name { get; }
        public AudioClip? Clip { get; set; }
        public bool Loop { get; set; }
        public float Volume { get; set; } = 1f;
        public bool Mute { get; set; }
        public bool IsPlaying { get; private set; }

        public void Play()
        {
            if (Clip is null) return;
            position = 0;
            paused = false;
            IsPlaying = true;
            owner.Played.Add((Name, Clip.Id, false));
        }

        /// <summary>
        /// Only recorded: the channel's own clip, position and playing state stay as they were.
        /// </summary>
        public void PlayOneShot(AudioClip clip) => owner.Played.Add((Name, clip.Id, true));

        public void Stop() { IsPlaying = false; paused = false; position = 0; }

        /// <summary>
        /// Keeps position, so UnPause resumes where the clip left off, whereas Play starts from
        /// zero.
        /// </summary>
        public void Pause()
        {
            if (!IsPlaying) return;
            IsPlaying = false;
            paused = true;
        }

        public void UnPause()
        {
            if (!paused) return;
            paused = false;
            IsPlaying = true;
        }

        internal void Advance(float dt)
        {
            // A looping clip's position stands still, so it never ends here.
            if (!IsPlaying || Clip is null || Loop) return;
            position += dt;
            // With a one-second clip and steps of 0.4, position reaches 1.2 on the third call and
            // playback ends.
            if (position >= Clip.LengthSeconds) IsPlaying = false;
        }
    }
}
