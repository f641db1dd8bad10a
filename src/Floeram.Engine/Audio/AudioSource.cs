/*
 * Keeps a sound emitter's settings and passes its requests to the context's audio backend, which
 * holds the playing state. Starting a sound needs a clip and an active, enabled source, while the
 * public Stop and the setters only need a source that is not destroyed.
 */
using Floeram.Engine.Assets;
using Floeram.Engine.Scene;

namespace Floeram.Engine.Audio;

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
            // Stored before Refresh, so a backend reading the source there sees the new level;
            // 1.5f becomes 1f.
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
        // Returning here leaves a sound that is already playing untouched.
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
        // The scale goes on unclamped: 2f reaches the backend as 2f.
        backend.PlayOneShot(this, oneShot, volumeScale);
    }

    internal override void OnDisabledInternal() => backend.Stop(this);

    internal override void OnRemovedInternal() => backend.Stop(this);
}
