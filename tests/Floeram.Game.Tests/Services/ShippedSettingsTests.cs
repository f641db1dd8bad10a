/*
 * Runs the whole game through ShippedGame with a recording audio backend, and checks that the
 * settings reach the sound, music and vibration services. Switch edits and saves the settings as a
 * test goes on; the effect is read from the audio records, the mute flags and the calls on the
 * vibrator bridge. Quit followed by Boot on the same ShippedGame plays the restart, so the
 * switches have to come back from what was saved. The order of the records matters as much as
 * their content, since it shows whether a source was muted before or after it started.
 */
using Floeram.Engine.Audio;
using Floeram.Engine.Platform;
using Floerams.Economy.Settings;
using Floerams.Services;
using Floerams.Services.Audio;
using Floerams.Services.Vibration;

namespace Floeram.Game.Tests.Services;

/// <summary>The settings switches in the shipped game: music, sounds and vibration, across a restart.</summary>
public class ShippedSettingsTests
{
    /// <summary>
    /// Changes the current state in place and then saves it through its interactor, which is what
    /// makes the services follow. The game must be booted, as the state is taken to be present.
    /// </summary>
    private static void Switch(Action<Floerams.Persistence.Records.SettingsState> change)
    {
        var settings = ShippedGame.Get<SettingsStateInteractor>();
        change(settings.currentSettingsState!);
        settings.SaveSettingsState(settings);
    }

    /// <summary>
    /// ToList takes a snapshot, so indexes into the result stay valid while the game goes on
    /// recording.
    /// </summary>
    private static List<AudioRecord> Of(RecordingAudioBackend audio, string source) => audio.records.Where(r => r.source == source).ToList();

    [Fact]
    public void TheMusicStartsOnceWhenBootCompletesAfterTheStoredSwitchesReachedTheSources()
    {
        var audio = new RecordingAudioBackend();
        using var game = new ShippedGame { audio = audio };
        game.Boot();
        var music = Of(audio, "MusicMain");
        var play = Assert.Single(music, r => r.call == AudioCall.Play);
        // The theme was handed to the backend to render ahead before the first frame, long before it plays.
        var all = audio.records.ToList();
        Assert.Equal(GameSounds.MUSIC_MAIN, Assert.Single(all, r => r.call == AudioCall.Prepare).clip);
        Assert.True(all.FindIndex(r => r.call == AudioCall.Prepare) < all.IndexOf(play));
        Assert.Equal(new AudioRecord(AudioCall.Play, "MusicMain", GameSounds.MUSIC_MAIN, ServiceObjects.MUSIC_VOLUME, false, true), play);
        // Muted from its registration until the stored settings arrived, unmuted before it started.
        var muted = music.FindIndex(r => r is { call: AudioCall.Refresh, mute: true });
        Assert.InRange(muted, 0, music.IndexOf(play));
        Assert.Contains(music.Skip(muted).Take(music.IndexOf(play) - muted), r => r is { call: AudioCall.Refresh, mute: false });
        Assert.True(MusicMain.source!.isPlaying);
        Assert.True(AudioSystem.isSoundsEnabled);
        Assert.True(Vibrator.isEnabled);

        // Another 120 frames must not start the theme a second time.
        game.host.StepSeconds(2f, 1f / 60);
        Assert.Single(audio.records, r => r.call == AudioCall.Play);
        game.Quit();
    }

    [Fact]
    public void SwitchedOffSoundsMusicAndVibrationStayOffAcrossARestart()
    {
        var audio = new RecordingAudioBackend();
        using var game = new ShippedGame { audio = audio };
        game.Boot();
        var device = (LocalVibratorBridge)game.host.context.platform.vibrator;
        // The device is described before the first Vibrate, because that request initialises the
        // vibrator. API level 26 is enough for the call to arrive as a OneShot.
        device.isAndroid = true;
        device.hasVibrator = true;
        device.apiLevel = 26;
        Vibrator.Vibrate(500);
        SoundUI.PlayClick();
        Assert.Equal(new AudioRecord(AudioCall.PlayOneShot, "SoundUI", GameSounds.SFX_CLICK, ServiceObjects.SOUND_VOLUME, false, false), audio.records[^1]);

        // A change of the vibration alone leaves the sound sources alone, and stops the running vibration.
        audio.Clear();
        Switch(s => s.isVibrationEnabled = false);
        Assert.Empty(audio.records);
        Assert.Equal(new[] { "OneShot(500, 255)", "Cancel" }, device.calls);
        Vibrator.Vibrate(500);
        // Still the two earlier calls: with the switch off the request never reaches the device.
        Assert.Equal(2, device.calls.Count);

        Switch(s => s.isSoundsEnabled = false);
        Switch(s => s.isMusicEnabled = false);
        Assert.True(MusicMain.source!.mute);
        Assert.True(MusicMain.source.isPlaying);
        // A switched-off sound is muted, not skipped, so its one-shot is still recorded, with mute
        // true.
        SoundUI.PlayClick();
        Assert.True(audio.records[^1] is { call: AudioCall.PlayOneShot, source: "SoundUI", mute: true });
        game.Quit();

        audio.Clear();
        game.Boot();
        Assert.False(AudioSystem.isSoundsEnabled);
        Assert.False(AudioSystem.isMusicEnabled);
        Assert.False(Vibrator.isEnabled);
        Assert.All(AudioSystem.soundAudioSources, s => Assert.True(s.mute));
        // The theme is started at boot even when music is off, only muted.
        var play = Assert.Single(Of(audio, "MusicMain"), r => r.call == AudioCall.Play);
        Assert.True(play.mute);
        SoundMain.Play(new Floeram.Engine.Assets.AudioClip(GameSounds.SFX_ICEBERG_POOF));
        Assert.True(audio.records[^1] is { call: AudioCall.PlayOneShot, source: "SoundMain", mute: true });
        game.Quit();
    }

    [Fact]
    public void TheWorldsEffectsSoundOnTheGameplaySourceAndFollowTheSoundsSwitch()
    {
        var audio = new RecordingAudioBackend();
        using var game = new ShippedGame { audio = audio };
        game.Boot();
        // 1200 frames give the world time to play effects, among them the iceberg's.
        game.host.StepSeconds(20f, 1f / 60);
        var effects = audio.records.Where(r => r is { call: AudioCall.PlayOneShot, source: "SoundMain" }).ToList();
        Assert.Contains(effects, r => r.clip == GameSounds.SFX_ICEBERG_POOF);
        Assert.All(effects, r => Assert.False(r.mute));
        Assert.All(effects, r => Assert.True(ClipSynthesis.IsKnown(r.clip!), r.clip));

        Switch(s => s.isSoundsEnabled = false);
        // Clearing after the switch drops the unmuted effects of the first run, which would fail
        // the check below.
        audio.Clear();
        game.host.StepSeconds(20f, 1f / 60);
        effects = audio.records.Where(r => r is { call: AudioCall.PlayOneShot, source: "SoundMain" }).ToList();
        // Assert.All passes on an empty list, so this makes sure that effects were played at all.
        Assert.NotEmpty(effects);
        Assert.All(effects, r => Assert.True(r.mute));
        game.Quit();
    }
}
