using Floeram.Engine.Assets;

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
