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

    /// <summary>
    /// The clip will be played soon: a backend that synthesises clips may render it now, off the main
    /// thread, so that its first play does not stall a frame. What is heard stays the same.
    /// </summary>
    void Prepare(AudioClip clip)
    {
    }
}

/// <summary>Silence. Looping sources count as playing until stopped; one-shot sounds end at once.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private readonly HashSet<AudioSource> looping = new();

    public void Play(AudioSource source, AudioClip clip)
    {
        if (source.loop) looping.Add(source);
        else looping.Remove(source);
    }

    public void Stop(AudioSource source) => looping.Remove(source);

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale) { }

    public void Refresh(AudioSource source) { }

    public bool IsPlaying(AudioSource source) => looping.Contains(source);
}

public enum AudioCall { Play, Stop, PlayOneShot, Refresh, Prepare }

public readonly record struct AudioRecord(AudioCall call, string source, string? clip, float volume, bool mute, bool loop);

/// <summary>Records every call; a source counts as playing from Play until Stop.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<AudioRecord> recorded = new();
    private readonly HashSet<AudioSource> playing = new();

    public IReadOnlyList<AudioRecord> records => recorded;

    public void Clear() => recorded.Clear();

    public void Play(AudioSource source, AudioClip clip)
    {
        playing.Add(source);
        recorded.Add(new AudioRecord(AudioCall.Play, source.name, clip.name, source.volume, source.mute, source.loop));
    }

    public void Stop(AudioSource source)
    {
        playing.Remove(source);
        recorded.Add(new AudioRecord(AudioCall.Stop, source.name, source.clip?.name, source.volume, source.mute, source.loop));
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale) =>
        recorded.Add(new AudioRecord(AudioCall.PlayOneShot, source.name, clip.name, source.volume * volumeScale, source.mute, false));

    public void Refresh(AudioSource source) =>
        recorded.Add(new AudioRecord(AudioCall.Refresh, source.name, source.clip?.name, source.volume, source.mute, source.loop));

    public bool IsPlaying(AudioSource source) => playing.Contains(source);

    /// <summary>Recorded without a source: a clip is prepared for whoever plays it.</summary>
    public void Prepare(AudioClip clip) => recorded.Add(new AudioRecord(AudioCall.Prepare, "", clip.name, 0f, false, false));
}

/// <summary>A sound emitter on a scene object. Disabling it stops what it plays.</summary>
public sealed class AudioSource : Behaviour
{
    private float volumeLevel = 1f;
    private bool muteFlag;

    public AudioClip? clip { get; set; }
    public bool loop { get; set; }

    public float volume
    {
        get => volumeLevel;
        set
        {
            volumeLevel = Math.Clamp(value, 0f, 1f);
            if (!isDestroyed) backend.Refresh(this);
        }
    }

    public bool mute
    {
        get => muteFlag;
        set
        {
            muteFlag = value;
            if (!isDestroyed) backend.Refresh(this);
        }
    }

    private IAudioBackend backend => gameObject.context.audio;

    public bool isPlaying => !isDestroyed && backend.IsPlaying(this);

    public void Play()
    {
        if (clip == null || !isActiveAndEnabled) return;
        backend.Play(this, clip);
    }

    public void Stop()
    {
        if (!isDestroyed) backend.Stop(this);
    }

    /// <summary>Lets the backend get the clip ready ahead of its first play.</summary>
    public void Prepare()
    {
        if (clip != null && !isDestroyed) backend.Prepare(clip);
    }

    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null || !isActiveAndEnabled) return;
        backend.PlayOneShot(this, oneShot, volumeScale);
    }

    internal override void OnDisabledInternal() => backend.Stop(this);

    internal override void OnRemovedInternal() => backend.Stop(this);
}
