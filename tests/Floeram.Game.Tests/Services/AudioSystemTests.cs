/*
 * Checks how audio sources are gathered into a sound group and a music group, and how the two
 * switches of AudioSystem mute them. A test builds its scene objects, mostly through Source, and
 * steps the host so that the category components can register their sources. It then reads mute
 * flags, registered lists, logged errors or the calls kept by the recording backend. AudioSystem
 * is static, so a test depends on the new TestHost made in the constructor to begin with empty
 * lists and both switches off.
 */
using Floeram.Engine;
using Floeram.Engine.Assets;
using Floeram.Engine.Audio;
using Floeram.Engine.Hosting;
using Floeram.Engine.Platform;
using Floeram.Engine.Scene;
using Floeram.Game.Tests.Fixtures.Boot;
using Floerams.Services;
using Floerams.Services.Ads;
using Floerams.Services.Audio;
using Floerams.UI.Framework;

namespace Floeram.Game.Tests.Services;

public sealed class AudioSystemTests : IDisposable
{
    private const float Frame = 1f / 60;
    /// <summary>
    /// Handed to the host in the constructor, so calls on the sources end up in its records. A
    /// record holds the call, source name, clip, volume, mute and loop, in that order.
    /// </summary>
    private readonly RecordingAudioBackend audio = new();
    private readonly TestHost host;

    public AudioSystemTests() => host = new TestHost(new EngineOptions { audio = audio });

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The AudioSource goes on first, so it is already on the object when the category component
    /// arrives. Callers step the host before they look at the result.
    /// </summary>
    private AudioSource Source<TCategory>(string name) where TCategory : Behaviour, new()
    {
        var go = new GameObject(name);
        var source = go.AddComponent<AudioSource>();
        go.AddComponent<TCategory>();
        return source;
    }

    [Fact]
    public void SourcesStartMutedAndEachSwitchReachesOnlyItsCategory()
    {
        var sound = Source<AutoSoundSource>("Sound");
        var music = Source<AutoMusicSource>("Music");
        host.Step(Frame);
        Assert.True(sound.mute);
        Assert.True(music.mute);
        Assert.Equal(new[] { sound }, AudioSystem.soundAudioSources);
        Assert.Equal(new[] { music }, AudioSystem.musicAudioSources);

        AudioSystem.SetSoundsEnabled(true);
        Assert.False(sound.mute);
        Assert.True(music.mute);
        // The two switches now go in opposite directions, so one that touched both groups would
        // show in one of the flags.
        AudioSystem.SetMusicEnabled(true);
        AudioSystem.SetSoundsEnabled(false);
        Assert.True(sound.mute);
        Assert.False(music.mute);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASourceThatRegistersLateTakesTheCurrentState(bool enabled)
    {
        // The switches are set before the sources exist and to opposite values: with enabled true
        // the sound must come up unmuted and the music muted, so mixed-up groups would fail.
        AudioSystem.SetSoundsEnabled(enabled);
        AudioSystem.SetMusicEnabled(!enabled);
        var sound = Source<AutoSoundSource>("Sound");
        var music = Source<AutoMusicSource>("Music");
        host.Step(Frame);
        Assert.Equal(!enabled, sound.mute);
        Assert.Equal(enabled, music.mute);
    }

    [Fact]
    public void MutingTheMusicKeepsItPlaying()
    {
        var music = Source<AutoMusicSource>("Music");
        music.clip = new AudioClip(GameSounds.MUSIC_MAIN);
        music.loop = true;
        host.Step(Frame);
        AudioSystem.SetMusicEnabled(true);
        music.Play();
        AudioSystem.SetMusicEnabled(false);
        Assert.True(music.isPlaying);
        // Muting reaches the backend as a Refresh and not as a stop, which is why the later unmute
        // needs no second Play.
        Assert.Equal(new AudioRecord(AudioCall.Refresh, "Music", GameSounds.MUSIC_MAIN, 1f, true, true), audio.records[^1]);
        AudioSystem.SetMusicEnabled(true);
        Assert.True(music.isPlaying);
        Assert.False(music.mute);
    }

    [Fact]
    public void ARepeatedOrUnknownRegistrationIsReportedAndChangesNothing()
    {
        var sound = Source<AutoSoundSource>("Sound");
        host.Step(Frame);
        // It has no category component, so nothing has registered it.
        var stranger = new GameObject("Stranger").AddComponent<AudioSource>();

        AudioSystem.RegisterSoundSource(sound);
        // The sound is registered, but in the other group, so the music group must report it
        // absent.
        AudioSystem.UnregisterMusicSource(sound);
        AudioSystem.UnregisterSoundSource(stranger);

        Assert.Equal(new[] { "Audio source Sound has already added!", "Audio source Sound is absent!", "Audio source Stranger is absent!" },
            host.logs.Of(LogType.Error).Select(e => e.message));
        Assert.Equal(new[] { sound }, AudioSystem.soundAudioSources);
        Assert.Empty(AudioSystem.musicAudioSources);
        // Taken out and put back, as the tutorial does with the music, it takes the state again.
        AudioSystem.UnregisterSoundSource(sound);
        AudioSystem.SetSoundsEnabled(true);
        // The switch went on while the source was out of the list, so its old mute stays until it
        // registers again.
        Assert.True(sound.mute);
        AudioSystem.RegisterSoundSource(sound);
        Assert.False(sound.mute);
    }

    [Fact]
    public void ADestroyedSourceOrAnEndedEngineLeavesNothingRegistered()
    {
        var sound = Source<AutoSoundSource>("Sound");
        var bare = new GameObject("Bare").AddComponent<AudioSource>();
        host.Step(Frame);
        AudioSystem.RegisterSoundSource(bare);
        AudioSystem.SetSoundsEnabled(true);
        // One source goes with its whole object, the other as a single component whose
        // registration was made by hand. Both must leave the list without an "is absent" error.
        EngineObject.Destroy(sound.gameObject);
        EngineObject.Destroy(bare);
        host.Step(Frame);
        Assert.Empty(AudioSystem.soundAudioSources);
        Assert.Empty(host.logs.Of(LogType.Error));

        var next = Source<AutoSoundSource>("Sound");
        host.Step(Frame);
        Assert.Equal(new[] { next }, AudioSystem.soundAudioSources);
        // The first host still runs here with a registered source and sounds on; starting another
        // engine must clear both.
        using var fresh = new TestHost();
        Assert.Empty(AudioSystem.soundAudioSources);
        Assert.False(AudioSystem.isSoundsEnabled);
    }

    [Fact]
    public void TheSoundPlayersPlayOneShotsOnTheirSourcesAndPopupsReachTheUiSource()
    {
        AssetTypes.RegisterAssembly(typeof(ADS).Assembly);
        ServiceObjects.Create();
        host.Step(Frame);
        AudioSystem.SetSoundsEnabled(true);
        // Drops what creation and the switch recorded, so the comparison below covers just the
        // four plays.
        audio.Clear();

        SoundUI.PlayClick();
        SoundUI.Play(new AudioClip("sfx_popup"));
        SoundMain.Play(new AudioClip(GameSounds.SFX_ICEBERG_POOF));
        // Music was not switched on, so its Play is still recorded, but with mute true.
        MusicMain.Play();

        Assert.Equal(new[]
        {
            new AudioRecord(AudioCall.PlayOneShot, "SoundUI", GameSounds.SFX_CLICK, ServiceObjects.SOUND_VOLUME, false, false),
            new AudioRecord(AudioCall.PlayOneShot, "SoundUI", "sfx_popup", ServiceObjects.SOUND_VOLUME, false, false),
            new AudioRecord(AudioCall.PlayOneShot, "SoundMain", GameSounds.SFX_ICEBERG_POOF, ServiceObjects.SOUND_VOLUME, false, false),
            new AudioRecord(AudioCall.Play, "MusicMain", GameSounds.MUSIC_MAIN, ServiceObjects.MUSIC_VOLUME, true, true),
        }, audio.records);
    }
}
