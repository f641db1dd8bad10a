using Floeram.Engine.Assets;
using Floeram.Engine.Audio;
using Raylib_cs;

namespace Floeram.Engine.RaylibBackend;

/// <summary>
/// Sound through Raylib's audio device, each clip synthesised once from its name. Each source plays
/// through its own alias of the clip's sound, so sources never cut each other off.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    private readonly Dictionary<string, Sound> clips = new(StringComparer.Ordinal);
    private readonly Dictionary<AudioSource, (Sound alias, bool loop)> playing = new();
    private readonly List<Sound> oneShots = new();

    private RaylibAudio()
    {
    }

    /// <summary>The device's backend, or silence (with a warning) when no audio device opens.</summary>
    public static IAudioBackend Open(Action<string> warn)
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
            return new RaylibAudio();
        warn("no audio device; the game runs silent");
        return new NullAudioBackend();
    }

    public void Play(AudioSource source, AudioClip clip)
    {
        Stop(source);
        var alias = Raylib.LoadSoundAlias(SoundOf(clip));
        Raylib.SetSoundVolume(alias, VolumeOf(source));
        Raylib.PlaySound(alias);
        playing[source] = (alias, source.loop);
    }

    public void Stop(AudioSource source)
    {
        if (!playing.Remove(source, out var entry))
            return;
        Raylib.StopSound(entry.alias);
        Raylib.UnloadSoundAlias(entry.alias);
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        DropFinishedOneShots();
        var alias = Raylib.LoadSoundAlias(SoundOf(clip));
        Raylib.SetSoundVolume(alias, VolumeOf(source) * Math.Clamp(volumeScale, 0f, 1f));
        Raylib.PlaySound(alias);
        oneShots.Add(alias);
    }

    public void Refresh(AudioSource source)
    {
        if (playing.TryGetValue(source, out var entry))
            Raylib.SetSoundVolume(entry.alias, VolumeOf(source));
    }

    public bool IsPlaying(AudioSource source) =>
        playing.TryGetValue(source, out var entry) && (entry.loop || Raylib.IsSoundPlaying(entry.alias));

    /// <summary>Once a frame: restarts looping sounds that reached their end, frees finished one-shots.</summary>
    public void Tick()
    {
        foreach (var (_, (alias, loop)) in playing)
            if (loop && !Raylib.IsSoundPlaying(alias))
                Raylib.PlaySound(alias);
        DropFinishedOneShots();
    }

    private void DropFinishedOneShots()
    {
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            if (Raylib.IsSoundPlaying(oneShots[i]))
                continue;
            Raylib.UnloadSoundAlias(oneShots[i]);
            oneShots.RemoveAt(i);
        }
    }

    private static float VolumeOf(AudioSource source) => source.mute ? 0f : source.volume;

    private Sound SoundOf(AudioClip clip)
    {
        if (clips.TryGetValue(clip.name, out var sound))
            return sound;
        var samples = ToneSynth.Render(ToneSynth.Describe(clip.name));
        fixed (short* data = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = ToneSynth.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // Copies the samples into the device's buffer.
            sound = Raylib.LoadSoundFromWave(wave);
        }
        clips[clip.name] = sound;
        return sound;
    }

    public void Dispose()
    {
        foreach (var (alias, _) in playing.Values)
            Raylib.UnloadSoundAlias(alias);
        playing.Clear();
        foreach (var alias in oneShots)
            Raylib.UnloadSoundAlias(alias);
        oneShots.Clear();
        foreach (var sound in clips.Values)
            Raylib.UnloadSound(sound);
        clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
