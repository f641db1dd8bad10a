using Floeram.Engine.Assets;
using Floeram.Engine.Audio;
using Floeram.Engine.Scene;
using Floerams.Services.Ads;
using Floerams.Services.Audio;

namespace Floerams.Services;

/// <summary>
/// The scene objects of the platform services, kept across scene loads: the audio system, the main
/// music, the gameplay and UI sound sources (each in its category, so the settings mute it) and the
/// ads facade.
/// </summary>
public static class ServiceObjects
{
    public const string ROOT = "Services";

    /// <summary>Music sits under the effects.</summary>
    public const float MUSIC_VOLUME = 0.6f;
    public const float SOUND_VOLUME = 0.9f;

    /// <summary>Registers the synthesised clips and builds the objects; call before the UI root starts the game.</summary>
    public static GameObject Create()
    {
        GameSounds.Register();
        var root = new GameObject(ROOT);
        EngineObject.DontDestroyOnLoad(root);

        Child(root, "AudioSystem").AddComponent<AudioSystem>();

        var music = Child(root, "MusicMain");
        var musicSource = music.AddComponent<AudioSource>();
        musicSource.clip = Resources.Load<AudioClip>(GameSounds.MUSIC_MAIN);
        musicSource.loop = true;
        musicSource.volume = MUSIC_VOLUME;
        // The theme is long to synthesise: it renders while the game boots, not in the first game frame.
        musicSource.Prepare();
        music.AddComponent<MusicMain>();
        music.AddComponent<AutoMusicSource>();

        var sound = Child(root, "SoundMain");
        sound.AddComponent<AudioSource>().volume = SOUND_VOLUME;
        sound.AddComponent<SoundMain>();
        sound.AddComponent<AutoSoundSource>();

        var ui = Child(root, "SoundUI");
        ui.AddComponent<AudioSource>().volume = SOUND_VOLUME;
        var soundUI = ui.AddComponent<SoundUI>();
        soundUI.sounds.sfxClick = Resources.Load<AudioClip>(GameSounds.SFX_CLICK);
        soundUI.sounds.sfxRefuse = Resources.Load<AudioClip>(GameSounds.SFX_REFUSE);
        ui.AddComponent<AutoSoundSource>();

        Child(root, "ADS").AddComponent<ADS>().adType = ADSType.VideoADS;
        return root;
    }

    private static GameObject Child(GameObject root, string name)
    {
        var child = new GameObject(name);
        child.transform.SetParent(root.transform, false);
        return child;
    }
}
