using Floeram.Engine.Assets;
using Floeram.Engine.Audio;
using Floeram.Engine.Hosting;
using Floeram.Engine.RaylibBackend;
using Floeram.Engine.Scene;

namespace Floeram.Engine.Tests.Backend;

public class AudioOpeningTests
{
    [Fact]
    public void TheStartGoesOnWhileTheDeviceOpensAndTheFirstSoundFindsEverythingPrepared()
    {
        using var host = new TestHost();
        using var opened = new ManualResetEventSlim();
        var device = new RecordingAudioBackend();
        var audio = new AudioOpening(() =>
        {
            opened.Wait();
            return device;
        });
        var source = new GameObject("music").AddComponent<AudioSource>();
        var music = new AudioClip("music_main");
        try
        {
            // The device is still opening: frames tick, clips wait to be prepared, nothing blocks.
            audio.Prepare(music);
            audio.Tick();
            audio.Refresh(source);
            audio.Stop(source);
            Assert.False(audio.IsPlaying(source));
            Assert.False(audio.isOpen);
            Assert.Empty(device.records);
        }
        finally
        {
            opened.Set();
        }
        // The first play waits for the device; the clip asked for before is prepared first.
        audio.Play(source, music);
        Assert.Equal([AudioCall.Prepare, AudioCall.Play], device.records.Select(r => r.call));
        Assert.True(audio.IsPlaying(source));
    }
}
