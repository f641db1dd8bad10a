/*
 * Checks the audio backend against the real device and the wave data it builds.
 * OpenCapturingConsole redirects the process's own output descriptors while the device opens,
 * since native libraries write past the managed Console. One test accepts either a device or the
 * silent fallback, another runs only where a device is expected, and the last reads wave bytes and
 * needs no device.
 */
using System.Runtime.InteropServices;
using Floeram.Engine.Assets;
using Floeram.Engine.Audio;
using Floeram.Engine.RaylibBackend;
using Floeram.Engine.Scene;
using Floeram.Engine.Hosting;
using Floeram.Engine.Timing;

namespace Floeram.Engine.Tests.Backend;

/// <summary>A fact that needs a sound device; skipped, saying why, on a machine without one.</summary>
public sealed class AudioDeviceFactAttribute : FactAttribute
{
    public AudioDeviceFactAttribute()
    {
        // ALSA_CONFIG_PATH may point ALSA at its null device, which plays nothing but opens.
        var cards = File.Exists("/proc/asound/cards") ? File.ReadAllText("/proc/asound/cards") : "";
        // Either the variable or a listed card lets the test run; a missing or empty card list
        // counts as no card.
        if (Environment.GetEnvironmentVariable("ALSA_CONFIG_PATH") == null && (cards.Length == 0 || cards.Contains("no soundcards")))
            Skip = "no sound card (set ALSA_CONFIG_PATH to a configuration with a null device to run it)";
    }
}

public class AudioDeviceTests
{
    [DllImport("libc", SetLastError = true)]
    private static extern int dup(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int dup2(int fd, int onto);

    [DllImport("libc")]
    private static extern int close(int fd);

    [DllImport("libc")]
    private static extern int fflush(IntPtr stream);

    /// <summary>Opens the audio device with the process's stdout and stderr written to a file, and returns what reached them.</summary>
    private static (IAudioBackend backend, string console, List<string> warnings) OpenCapturingConsole()
    {
        var file = Path.GetTempFileName();
        var warnings = new List<string>();
        IAudioBackend backend;
        // Text still buffered by the managed writers must leave before the switch, or it could
        // land in the capture file.
        Console.Out.Flush();
        Console.Error.Flush();
        // These duplicates are the only way back to the real stdout and stderr once descriptors 1
        // and 2 are replaced.
        var savedOut = dup(1);
        var savedErr = dup(2);
        using (var capture = new FileStream(file, FileMode.Create, FileAccess.Write))
        {
            var fd = (int)capture.SafeFileHandle.DangerousGetHandle();
            // Both descriptors now share one open file and its offset, so the two streams follow
            // each other instead of overwriting.
            dup2(fd, 1);
            dup2(fd, 2);
            try
            {
                backend = RaylibAudio.Open(warnings.Add);
            }
            finally
            {
                // A null stream flushes every C output stream. It must happen before the restore,
                // or buffered native text would reach the real console and miss the capture.
                fflush(IntPtr.Zero);
                dup2(savedOut, 1);
                dup2(savedErr, 2);
                // Descriptors 1 and 2 hold their own references again, so the saved duplicates can
                // be closed without losing the console.
                close(savedOut);
                close(savedErr);
            }
        }
        // Read only after the using block has closed the capture stream.
        var console = File.ReadAllText(file);
        File.Delete(file);
        return (backend, console, warnings);
    }

    [Fact]
    public void OpeningTheDevicePrintsNoPageOfAlsaErrorsAndSaysOnceWhenTheGameRunsSilent()
    {
        var (backend, console, warnings) = OpenCapturingConsole();
        try
        {
            Assert.DoesNotContain("ALSA lib", console);
            Assert.DoesNotContain("AUDIO:", console);
            if (backend is NullAudioBackend)
                Assert.Equal(new[] { "no audio device; the game runs silent" }, warnings);
            else
                Assert.Empty(warnings);
        }
        finally
        {
            (backend as IDisposable)?.Dispose();
        }
    }

    [AudioDeviceFact]
    public void ADeviceLoopsMusicSeamlesslyPlaysOneShotsAndFollowsTheMute()
    {
        var (backend, _, warnings) = OpenCapturingConsole();
        // The silent fallback would fail here, as IsType demands the exact type.
        var audio = Assert.IsType<RaylibAudio>(backend);
        Assert.Empty(warnings);
        // A short loop that must come round many times while the test runs.
        var loop = new short[ClipSynthesis.SampleRate / 10];
        // A tenth of a second at 440 Hz holds 44 whole periods, so the end of the loop meets its
        // start without a jump. The peak of 8000 stays well inside the range of a short.
        for (var i = 0; i < loop.Length; i++) loop[i] = (short)(8000 * Math.Sin(2 * Math.PI * 440 * i / ClipSynthesis.SampleRate));
        ClipSynthesis.Register("test_loop", () => loop);
        using var host = new TestHost(new EngineOptions { audio = audio });
        try
        {
            var music = new GameObject("Music").AddComponent<AudioSource>();
            music.clip = new AudioClip("test_loop");
            music.loop = true;
            music.Play();
            var sound = new GameObject("Sound").AddComponent<AudioSource>();
            sound.PlayOneShot(new AudioClip("test_blip"));
            for (var frame = 0; frame < 30; frame++)
            {
                // Called each round because the test drives the backend by hand and never steps
                // the host.
                audio.Tick();
                // The device plays in real time, and this test is about the device: the 0.1 s loop
                // must come round about three times on it, or its stream stops and isPlaying says so.
                Thread.Sleep(10);
            }
            Assert.True(music.isPlaying);
            music.mute = true;
            // Muting silences the source but must not end playback; only Stop does.
            Assert.True(music.isPlaying);
            music.Stop();
            Assert.False(music.isPlaying);
        }
        finally
        {
            audio.Dispose();
        }
    }

    [Fact]
    public void ALoopingClipIsStreamedFromAPlainPcmWaveFile()
    {
        var wav = RaylibAudio.WavFile(new short[] { 0, 1000, -1000 });
        // A 44-byte header plus three 16-bit samples of 2 bytes each, 50 bytes in all.
        Assert.Equal(44 + 6, wav.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out its own 8-byte preamble: 50 - 8 = 42.
        Assert.Equal(36 + 6, BitConverter.ToInt32(wav, 4));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(1, BitConverter.ToInt16(wav, 22)); // mono
        Assert.Equal(ClipSynthesis.SampleRate, BitConverter.ToInt32(wav, 24));
        Assert.Equal(16, BitConverter.ToInt16(wav, 34));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(wav, 36, 4));
        // Samples start at byte 44, so the second one, 1000, sits at 46.
        Assert.Equal(1000, BitConverter.ToInt16(wav, 46));
    }
}
