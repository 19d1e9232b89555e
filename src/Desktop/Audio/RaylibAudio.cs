/*
 * Opens the audio device, or falls back to a silent implementation, and hands out channels that
 * look their clips up in one shared table. Find fills that table on first use: it has the bank
 * written to disk if needed, loads the WAV and makes the one-shot aliases. Channels that play the
 * same clip without looping share its one Sound, while a looping channel owns its music stream.
 * Update has to run regularly to keep streams fed and to notice sounds that ended. Dispose
 * releases streams and sounds before it closes the device.
 */
using Raylib_cs;
using SnackCorner.Engine.Audio;
using SoundBank = SnackCorner.Game.Audio.SoundBank;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Desktop.Hosting;

namespace SnackCorner.Desktop.Audio;

/// <summary>
/// Sound through the audio device. Clips are WAV files by id in a cache folder, written there from
/// our sound bank the first time they are needed; looping channels stream their clip, the others
/// play it from memory. One-shots overlap through a few aliases per clip.
/// </summary>
public sealed class RaylibAudio : IAudio, IDisposable
{
    const int OneShotVoices = 4;

    readonly string clipFolder;
    readonly Action<LogLevel, string> log;
    readonly Dictionary<string, ClipData?> clips = new(StringComparer.Ordinal);
    readonly List<RaylibChannel> channels = new();

    RaylibAudio(string clipFolder, Action<LogLevel, string> log)
    {
        this.clipFolder = clipFolder;
        this.log = log;
    }

    /// <summary>The device's audio, or silence (and a log line) when there is no device.</summary>
    public static IAudio Open(string cacheRoot, Action<LogLevel, string> log)
    {
        // The handler must be in place before the device is probed, because the probe is what
        // makes ALSA print. The count runs on from installation, so the difference is this probe's
        // share: 3 before and 15 after gives 12.
        AlsaErrors.Quieten();
        int alsaBefore = AlsaErrors.Count;
        // raylib's own warning says less than ours below.
        RaylibLog.WarningsAsInfo(Raylib.InitAudioDevice);
        int alsa = AlsaErrors.Count - alsaBefore;
        if (alsa > 0) log(LogLevel.Info, $"ALSA reported {alsa} error(s) while the audio device was looked for");
        if (!Raylib.IsAudioDeviceReady())
        {
            log(LogLevel.Warning, "No audio device: the game runs muted");
            return new SilentAudio(SoundBank.Clips());
        }
        return new RaylibAudio(SoundCache.Folder(cacheRoot, log), log);
    }

    bool bankWritten;

    void WriteBank()
    {
        if (bankWritten) return;
        // Set before the write, so a failed write is logged once and not tried again by later
        // lookups.
        bankWritten = true;
        SoundCache.WriteMissing(clipFolder, log);
    }

    public bool DeviceReady => true;
    public string ClipFolder => clipFolder;

    internal sealed class ClipData
    {
        public ClipData(AudioClip clip, string path, Sound sound, Sound[] voices)
        {
            Clip = clip;
            Path = path;
            Sound = sound;
            Voices = voices;
        }

        public AudioClip Clip { get; }
        public string Path { get; }
        public Sound Sound { get; }
        public Sound[] Voices { get; }
        public int NextVoice;
    }

    public AudioClip? GetClip(string id) => Find(id)?.Clip;

    internal ClipData? Find(string id)
    {
        // A null entry counts as found, so an id that failed before returns null here without
        // another disk check or log line.
        if (clips.TryGetValue(id, out var data)) return data;
        // One bank id brings in all missing bank clips, not just its own; an id outside the bank
        // is only looked for as a file.
        if (SoundBank.Has(id)) WriteBank();
        var path = Path.Combine(clipFolder, id + ".wav");
        data = null;
        if (File.Exists(path))
        {
            var sound = Raylib.LoadSound(path);
            if (Raylib.IsSoundValid(sound))
            {
                var voices = new Sound[OneShotVoices];
                for (int i = 0; i < voices.Length; i++) voices[i] = Raylib.LoadSoundAlias(sound);
                // A zero rate would spoil the division below, so 44100 stands in. The length is
                // frames over rate: 22050 frames at 44100 is 0.5 seconds.
                var rate = sound.Stream.SampleRate == 0 ? 44100u : sound.Stream.SampleRate;
                data = new ClipData(new AudioClip(id, sound.FrameCount / (float)rate), path, sound, voices);
            }
            else log(LogLevel.Error, $"The sound {path} could not be loaded");
        }
        else log(LogLevel.Warning, $"No sound named \"{id}\" in {clipFolder}");
        clips[id] = data;
        return data;
    }

    public IAudioChannel CreateChannel(string name)
    {
        var channel = new RaylibChannel(this, name);
        channels.Add(channel);
        return channel;
    }

    public void Update(float realDeltaSeconds)
    {
        for (int i = 0; i < channels.Count; i++) channels[i].Update();
    }

    public void Dispose()
    {
        foreach (var ch in channels) ch.Release();
        channels.Clear();
        foreach (var data in clips.Values)
        {
            if (data is null) continue;
            // Aliases share the sample data of their source sound, so they go before it.
            foreach (var v in data.Voices) Raylib.UnloadSoundAlias(v);
            Raylib.UnloadSound(data.Sound);
        }
        clips.Clear();
        Raylib.CloseAudioDevice();
    }

    sealed class RaylibChannel : IAudioChannel
    {
        readonly RaylibAudio owner;
        /// <summary>
        /// Meaningful only while hasMusic is true; musicClip then holds the id it was opened for,
        /// so Play can reuse the stream.
        /// </summary>
        Music music;
        bool hasMusic;
        string? musicClip;
        bool playing;
        /// <summary>
        /// Never true together with playing; it tells a paused channel, which UnPause may resume,
        /// from a stopped one.
        /// </summary>
        bool paused;
        float volume = 1f;
        bool mute;

        public RaylibChannel(RaylibAudio owner, string name) { this.owner = owner; Name = name; }

        public string Name { get; }
        public AudioClip? Clip { get; set; }
        public bool Loop { get; set; }
        public bool IsPlaying => playing;

        public float Volume
        {
            get => volume;
            set { volume = Math.Clamp(value, 0f, 1f); ApplyVolume(); }
        }

        public bool Mute
        {
            get => mute;
            set { mute = value; ApplyVolume(); }
        }

        float Gain => mute ? 0f : volume;

        void ApplyVolume()
        {
            if (hasMusic) Raylib.SetMusicVolume(music, Gain);
            // Find may load the clip here if a volume is set before it first plays. One-shot
            // voices are not touched: they keep the gain they started with.
            if (Clip is not null && owner.Find(Clip.Id) is { } data) Raylib.SetSoundVolume(data.Sound, Gain);
        }

        public void Play()
        {
            // Stopping first makes a repeated Play start from the beginning, and leaves the
            // channel marked as not playing if one of the returns below is taken.
            Stop();
            if (Clip is null) return;
            var data = owner.Find(Clip.Id);
            if (data is null) return;
            if (Loop)
            {
                // Music streams from its file rather than sitting decoded in memory.
                if (!hasMusic || musicClip != Clip.Id)
                {
                    ReleaseMusic();
                    music = Raylib.LoadMusicStream(data.Path);
                    hasMusic = Raylib.IsMusicValid(music);
                    musicClip = Clip.Id;
                    if (!hasMusic) { owner.log(LogLevel.Error, $"The music {data.Path} could not be streamed"); return; }
                }
                music.Looping = true;
                Raylib.SetMusicVolume(music, Gain);
                Raylib.PlayMusicStream(music);
            }
            else
            {
                Raylib.SetSoundVolume(data.Sound, Gain);
                Raylib.PlaySound(data.Sound);
            }
            playing = true;
        }

        public void PlayOneShot(AudioClip clip)
        {
            var data = owner.Find(clip.Id);
            if (data is null) return;
            var voice = data.Voices[data.NextVoice];
            // Voices are taken in turn, 0, 1, 2, 3, then 0 again, so a fifth overlapping one-shot
            // of a clip cuts off the first.
            data.NextVoice = (data.NextVoice + 1) % data.Voices.Length;
            Raylib.SetSoundVolume(voice, Gain);
            Raylib.PlaySound(voice);
        }

        public void Stop()
        {
            if (hasMusic) Raylib.StopMusicStream(music);
            // Reads the table directly rather than through Find, so stopping never loads a clip.
            if (Clip is not null && owner.clips.TryGetValue(Clip.Id, out var data) && data is not null) Raylib.StopSound(data.Sound);
            playing = false;
            paused = false;
        }

        public void Pause()
        {
            if (!playing) return;
            if (hasMusic && Loop) Raylib.PauseMusicStream(music);
            else if (Clip is not null && owner.Find(Clip.Id) is { } data) Raylib.PauseSound(data.Sound);
            playing = false;
            paused = true;
        }

        public void UnPause()
        {
            if (!paused) return;
            if (hasMusic && Loop) Raylib.ResumeMusicStream(music);
            else if (Clip is not null && owner.Find(Clip.Id) is { } data) Raylib.ResumeSound(data.Sound);
            paused = false;
            playing = true;
        }

        public void Update()
        {
            if (!playing) return;
            // A stream plays from small buffers that this call refills, and it loops, so playing
            // stays true. The other branch clears playing once the sound has ended; a paused
            // channel has already returned above and is not taken for a finished one.
            if (hasMusic && Loop) Raylib.UpdateMusicStream(music);
            else if (Clip is not null && owner.clips.TryGetValue(Clip.Id, out var data) && data is not null && !Raylib.IsSoundPlaying(data.Sound))
                playing = false;
        }

        void ReleaseMusic()
        {
            if (!hasMusic) return;
            Raylib.StopMusicStream(music);
            Raylib.UnloadMusicStream(music);
            hasMusic = false;
            musicClip = null;
        }

        public void Release() => ReleaseMusic();
    }
}
