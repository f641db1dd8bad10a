using System.Runtime.InteropServices;
using Floeram.Engine.Assets;
using Floeram.Engine.Audio;
using Raylib_cs;

namespace Floeram.Engine.RaylibBackend;

/// <summary>
/// Sound through Raylib's audio device, each clip synthesised once from its name. A source plays a
/// clip once through its own alias of the clip's sound, so sources never cut each other off; a
/// looping source streams the clip as music, which Raylib loops without a gap.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    private readonly Dictionary<string, Sound> clips = new(StringComparer.Ordinal);
    // Raylib streams a looping clip straight from this memory, so it lives until the device closes.
    private readonly Dictionary<string, (IntPtr data, int size)> wavFiles = new(StringComparer.Ordinal);
    private readonly Dictionary<AudioSource, Playing> playing = new();
    private readonly List<Sound> oneShots = new();
    // Clips rendering on a worker ahead of their first play.
    private readonly Dictionary<string, Task<short[]>> rendering = new(StringComparer.Ordinal);

    private readonly record struct Playing(Sound alias, Music music, bool isMusic);

    private RaylibAudio()
    {
    }

    /// <summary>The device's backend, or silence (with one warning) when no audio device opens.</summary>
    public static IAudioBackend Open(Action<string> warn)
    {
        // The game's own warning below is the one line a machine without sound gets.
        RaylibLog.While(TraceLogLevel.Error, () => AlsaErrorSilence.Around(Raylib.InitAudioDevice));
        if (Raylib.IsAudioDeviceReady())
            return new RaylibAudio();
        warn("no audio device; the game runs silent");
        return new NullAudioBackend();
    }

    public void Play(AudioSource source, AudioClip clip)
    {
        Stop(source);
        if (source.loop)
        {
            var music = MusicOf(clip);
            music.Looping = true;
            Raylib.SetMusicVolume(music, VolumeOf(source));
            Raylib.PlayMusicStream(music);
            playing[source] = new Playing(default, music, true);
            return;
        }
        var alias = Raylib.LoadSoundAlias(SoundOf(clip));
        Raylib.SetSoundVolume(alias, VolumeOf(source));
        Raylib.PlaySound(alias);
        playing[source] = new Playing(alias, default, false);
    }

    public void Stop(AudioSource source)
    {
        if (!playing.Remove(source, out var entry))
            return;
        Release(entry);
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
        if (!playing.TryGetValue(source, out var entry))
            return;
        if (entry.isMusic)
            Raylib.SetMusicVolume(entry.music, VolumeOf(source));
        else
            Raylib.SetSoundVolume(entry.alias, VolumeOf(source));
    }

    public bool IsPlaying(AudioSource source) =>
        playing.TryGetValue(source, out var entry) && (entry.isMusic ? Raylib.IsMusicStreamPlaying(entry.music) : Raylib.IsSoundPlaying(entry.alias));

    /// <summary>Once a frame: feeds the music streams, frees finished one-shots.</summary>
    public void Tick()
    {
        foreach (var entry in playing.Values)
            if (entry.isMusic)
                Raylib.UpdateMusicStream(entry.music);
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

    private static void Release(Playing entry)
    {
        if (entry.isMusic)
        {
            Raylib.StopMusicStream(entry.music);
            Raylib.UnloadMusicStream(entry.music);
        }
        else
        {
            Raylib.StopSound(entry.alias);
            Raylib.UnloadSoundAlias(entry.alias);
        }
    }

    private static float VolumeOf(AudioSource source) => source.mute ? 0f : source.volume;

    private static short[] Render(string clipName) =>
        ClipSynthesis.TryRender(clipName, out var samples) ? samples : ToneSynth.Render(ToneSynth.Describe(clipName));

    public void Prepare(AudioClip clip)
    {
        var name = clip.name;
        if (clips.ContainsKey(name) || wavFiles.ContainsKey(name) || rendering.ContainsKey(name))
            return;
        var render = Task.Run(() => Render(name));
        EngineContext.current.background.Track("render clip " + name, render);
        rendering[name] = render;
    }

    /// <summary>The clip's samples: the ones rendered ahead (waiting for the rest of that render if need be), else rendered now.</summary>
    private short[] SamplesOf(AudioClip clip)
    {
        if (!rendering.Remove(clip.name, out var ahead))
            return Render(clip.name);
        return ahead.GetAwaiter().GetResult();
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (clips.TryGetValue(clip.name, out var sound))
            return sound;
        var samples = SamplesOf(clip);
        fixed (short* data = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = ClipSynthesis.SampleRate,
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

    private Music MusicOf(AudioClip clip)
    {
        if (!wavFiles.TryGetValue(clip.name, out var file))
        {
            var bytes = WavFile(SamplesOf(clip));
            var data = (IntPtr)NativeMemory.Alloc((nuint)bytes.Length);
            Marshal.Copy(bytes, 0, data, bytes.Length);
            file = (data, bytes.Length);
            wavFiles[clip.name] = file;
        }
        fixed (byte* type = ".wav\0"u8)
            return Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)file.data, file.size);
    }

    /// <summary>A mono 16-bit PCM WAV file of the samples.</summary>
    internal static byte[] WavFile(short[] samples)
    {
        var dataBytes = samples.Length * 2;
        using var stream = new MemoryStream(44 + dataBytes);
        using var writer = new BinaryWriter(stream);
        writer.Write("RIFF"u8);
        writer.Write(36 + dataBytes);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(ClipSynthesis.SampleRate);
        writer.Write(ClipSynthesis.SampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        if (BitConverter.IsLittleEndian)
        {
            // WAV samples are little-endian, as this machine's are: copy them as they lie.
            writer.Flush();
            stream.Write(MemoryMarshal.AsBytes(samples.AsSpan()));
        }
        else
        {
            foreach (var sample in samples)
                writer.Write(sample);
            writer.Flush();
        }
        return stream.ToArray();
    }

    public void Dispose()
    {
        foreach (var entry in playing.Values)
            Release(entry);
        playing.Clear();
        foreach (var alias in oneShots)
            Raylib.UnloadSoundAlias(alias);
        oneShots.Clear();
        foreach (var sound in clips.Values)
            Raylib.UnloadSound(sound);
        clips.Clear();
        foreach (var (data, _) in wavFiles.Values)
            NativeMemory.Free((void*)data);
        wavFiles.Clear();
        Raylib.CloseAudioDevice();
    }
}
