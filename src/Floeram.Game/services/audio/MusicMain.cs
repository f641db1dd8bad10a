using Floeram.Engine.Audio;
using Floeram.Engine.Scene;

namespace Floerams.Services;

/// <summary>The main music's source; the music observer starts it once boot completes.</summary>
public sealed class MusicMain : Behaviour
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

    public static void Play() => source?.Play();
}
