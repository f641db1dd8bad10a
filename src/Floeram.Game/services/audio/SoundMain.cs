using CorvelFramework;
using Floeram.Engine.Assets;
using Floeram.Engine.Audio;
using Floeram.Engine.Scene;

namespace Floerams.Services.Audio;

/// <summary>The source of gameplay and purchase one-shots; each play overlaps what already sounds.</summary>
public sealed class SoundMain : Behaviour
{
    private static readonly ContextInstance<AudioSource> current = new();

    public static AudioSource? source => current.value;

    protected override void Awake() => current.Set(GetComponent<AudioSource>());

    public static void Play(AudioClip? clip)
    {
        if (clip != null) source?.PlayOneShot(clip);
    }
}
