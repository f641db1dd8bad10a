using Floeram.Engine.Assets;
using Floeram.Engine.Audio;
using Floeram.Engine.Scene;

namespace Floerams.Services;

/// <summary>The source of gameplay and purchase one-shots; each play overlaps what already sounds.</summary>
public sealed class SoundMain : Behaviour
{
    private sealed class State
    {
        public AudioSource? source;
    }

    private static readonly ContextBound<State> state = new();

    public static AudioSource? source => state.current?.source is { isDestroyed: false } live ? live : null;

    protected override void Awake()
    {
        if (state.current is { } s) s.source = GetComponent<AudioSource>();
    }

    public static void Play(AudioClip? clip)
    {
        if (clip != null) source?.PlayOneShot(clip);
    }
}
