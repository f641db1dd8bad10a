using CorvelFramework;
using Floeram.Engine.Assets;
using Floeram.Engine.Audio;
using Floeram.Engine.Scene;

namespace Floerams.Services.Audio;

/// <summary>The source of UI one-shots: popups opening, widgets appearing and the button click.</summary>
public class SoundUI : Behaviour
{
    [Serializable]
    public sealed class SoundsLibrary
    {
        public AudioClip? sfxClick;
        public AudioClip? sfxRefuse;
    }

    private static readonly ContextInstance<SoundUI> current = new();

    public SoundsLibrary sounds = new();

    public static SoundUI? instance => current.value;

    public AudioSource? source { get; private set; }

    protected override void Awake()
    {
        source = GetComponent<AudioSource>();
        current.Set(this);
    }

    protected override void OnDestroy() => current.Clear(this);

    public static void Play(AudioClip clip)
    {
        if (instance is { source: { } source }) source.PlayOneShot(clip);
    }

    /// <summary>The buttons of the UI call it when clicked.</summary>
    public static void PlayClick()
    {
        if (instance is { } ui) ui.PlayOneShotClick();
    }

    /// <summary>A tap the rules refuse (see <c>UIRefusal</c>, which also shakes the control).</summary>
    public static void PlayRefuse()
    {
        if (instance is { sounds.sfxRefuse: { } clip, source: { } source }) source.PlayOneShot(clip);
    }

    private void PlayOneShotClick()
    {
        if (sounds.sfxClick != null) source?.PlayOneShot(sounds.sfxClick);
    }
}
