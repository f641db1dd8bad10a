using Floeram.Engine.Audio;
using Floeram.Engine.Scene;

namespace Floerams.Services;

/// <summary>Puts the audio source of its scene object among the music when it starts, and takes it out when destroyed.</summary>
public sealed class AutoMusicSource : Behaviour
{
    private AudioSource? source;

    protected override void Start()
    {
        source = GetComponent<AudioSource>();
        if (source != null) AudioSystem.RegisterMusicSource(source);
    }

    protected override void OnDestroy()
    {
        if (source != null) AudioSystem.Forget(source);
    }
}
