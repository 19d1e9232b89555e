namespace SnackCorner.Engine.Audio;

/// <summary>A sound the game can play, named by id; its samples live with the host.</summary>
public sealed class AudioClip
{
    public AudioClip(string id, float lengthSeconds) { Id = id; LengthSeconds = lengthSeconds; }
    public string Id { get; }
    public float LengthSeconds { get; }
    public override string ToString() => Id;
}

/// <summary>One playback channel: a clip, loop flag, volume, mute, play/pause/stop.</summary>
public interface IAudioChannel
{
    AudioClip? Clip { get; set; }
    bool Loop { get; set; }
    float Volume { get; set; }
    bool Mute { get; set; }
    bool IsPlaying { get; }
    void Play();
    void PlayOneShot(AudioClip clip);
    void Stop();
    void Pause();
    void UnPause();
}

/// <summary>The host's audio: the clips it knows and the channels it offers.</summary>
public interface IAudio
{
    bool DeviceReady { get; }
    AudioClip? GetClip(string id);
    IAudioChannel CreateChannel(string name);
    /// <summary>Advances playback (streams music, ends one-shots); called once per frame by the host.</summary>
    void Update(float realDeltaSeconds);
}
