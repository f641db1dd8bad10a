/*
 * Appends the source's state at each play, stop, refresh or prepare request to one list, while a
 * separate set, changed by Play and Stop, answers IsPlaying.
 */
using Floeram.Engine.Assets;

namespace Floeram.Engine.Audio;

/// <summary>Records every call; a source counts as playing from Play until Stop.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<AudioRecord> recorded = new();
    private readonly HashSet<AudioSource> playing = new();

    /// <summary>
    /// This is the live list, so a held reference grows with later calls and empties on Clear.
    /// </summary>
    public IReadOnlyList<AudioRecord> records => recorded;

    /// <summary>
    /// The playing set stays, so a source started earlier still counts as playing.
    /// </summary>
    public void Clear() => recorded.Clear();

    public void Play(AudioSource source, AudioClip clip)
    {
        playing.Add(source);
        recorded.Add(new AudioRecord(AudioCall.Play, source.name, clip.name, source.volume, source.mute, source.loop));
    }

    public void Stop(AudioSource source)
    {
        playing.Remove(source);
        // Recorded even if the source was not playing, with the clip it holds now.
        recorded.Add(new AudioRecord(AudioCall.Stop, source.name, source.clip?.name, source.volume, source.mute, source.loop));
    }

    /// <summary>
    /// Records the product, so 0.5f scaled by 0.5f gives 0.25f, and leaves the playing set alone.
    /// </summary>
    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale) =>
        recorded.Add(new AudioRecord(AudioCall.PlayOneShot, source.name, clip.name, source.volume * volumeScale, source.mute, false));

    public void Refresh(AudioSource source) =>
        recorded.Add(new AudioRecord(AudioCall.Refresh, source.name, source.clip?.name, source.volume, source.mute, source.loop));

    public bool IsPlaying(AudioSource source) => playing.Contains(source);

    /// <summary>Recorded without a source: a clip is prepared for whoever plays it.</summary>
    public void Prepare(AudioClip clip) => recorded.Add(new AudioRecord(AudioCall.Prepare, "", clip.name, 0f, false, false));
}
