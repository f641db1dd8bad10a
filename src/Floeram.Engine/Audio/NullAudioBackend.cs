/*
 * Keeps a set of looping sources, which Play and Stop update and IsPlaying reads.
 */
using Floeram.Engine.Assets;

namespace Floeram.Engine.Audio;

/// <summary>Silence. Looping sources count as playing until stopped; one-shot sounds end at once.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private readonly HashSet<AudioSource> looping = new();

    public void Play(AudioSource source, AudioClip clip)
    {
        // The loop flag counts only at Play: replaying with it off drops the source, but changing
        // it alone leaves IsPlaying as it was.
        if (source.loop) looping.Add(source);
        else looping.Remove(source);
    }

    public void Stop(AudioSource source) => looping.Remove(source);

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale) { }

    public void Refresh(AudioSource source) { }

    public bool IsPlaying(AudioSource source) => looping.Contains(source);
}
