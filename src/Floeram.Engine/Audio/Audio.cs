using Floeram.Engine.Assets;
using Floeram.Engine.Scene;

namespace Floeram.Engine.Audio;

/// <summary>Plays what audio sources ask for. The desktop backend synthesises clips from their names.</summary>
public interface IAudioBackend
{
    void Play(AudioSource source, AudioClip clip);
    void Stop(AudioSource source);
    void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale);
    /// <summary>The source's volume or mute changed while it may be playing.</summary>
    void Refresh(AudioSource source);
    bool IsPlaying(AudioSource source);

    /// <summary>Once a frame after the engine's step, on the main thread; a device backend keeps its sounds going here.</summary>
    void Tick()
    {
    }
}

/// <summary>Silence. Looping sources count as playing until stopped; one-shot sounds end at once.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private readonly HashSet<AudioSource> _looping = new();

    public void Play(AudioSource source, AudioClip clip)
    {
        if (source.loop) _looping.Add(source);
        else _looping.Remove(source);
    }

    public void Stop(AudioSource source) => _looping.Remove(source);

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale) { }

    public void Refresh(AudioSource source) { }

    public bool IsPlaying(AudioSource source) => _looping.Contains(source);
}

public enum AudioCall { Play, Stop, PlayOneShot, Refresh }

public readonly record struct AudioRecord(AudioCall call, string source, string? clip, float volume, bool mute, bool loop);

/// <summary>Records every call; a source counts as playing from Play until Stop.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<AudioRecord> _records = new();
    private readonly HashSet<AudioSource> _playing = new();

    public IReadOnlyList<AudioRecord> records => _records;

    public void Clear() => _records.Clear();

    public void Play(AudioSource source, AudioClip clip)
    {
        _playing.Add(source);
        _records.Add(new AudioRecord(AudioCall.Play, source.name, clip.name, source.volume, source.mute, source.loop));
    }

    public void Stop(AudioSource source)
    {
        _playing.Remove(source);
        _records.Add(new AudioRecord(AudioCall.Stop, source.name, source.clip?.name, source.volume, source.mute, source.loop));
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale) =>
        _records.Add(new AudioRecord(AudioCall.PlayOneShot, source.name, clip.name, source.volume * volumeScale, source.mute, false));

    public void Refresh(AudioSource source) =>
        _records.Add(new AudioRecord(AudioCall.Refresh, source.name, source.clip?.name, source.volume, source.mute, source.loop));

    public bool IsPlaying(AudioSource source) => _playing.Contains(source);
}

/// <summary>A sound emitter on a scene object. Disabling it stops what it plays.</summary>
public sealed class AudioSource : Behaviour
{
    private float _volume = 1f;
    private bool _mute;

    public AudioClip? clip { get; set; }
    public bool loop { get; set; }

    public float volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (!isDestroyed) Backend.Refresh(this);
        }
    }

    public bool mute
    {
        get => _mute;
        set
        {
            _mute = value;
            if (!isDestroyed) Backend.Refresh(this);
        }
    }

    private IAudioBackend Backend => gameObject.context.audio;

    public bool isPlaying => !isDestroyed && Backend.IsPlaying(this);

    public void Play()
    {
        if (clip == null || !isActiveAndEnabled) return;
        Backend.Play(this, clip);
    }

    public void Stop()
    {
        if (!isDestroyed) Backend.Stop(this);
    }

    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null || !isActiveAndEnabled) return;
        Backend.PlayOneShot(this, oneShot, volumeScale);
    }

    internal override void OnDisabledInternal() => Backend.Stop(this);

    internal override void OnRemovedInternal() => Backend.Stop(this);
}
