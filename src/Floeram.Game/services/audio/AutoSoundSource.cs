using Floeram.Engine.Audio;
using Floeram.Engine.Scene;

namespace Floerams.Services;

/// <summary>Puts the audio source of its scene object among the sounds when it starts, and takes it out when destroyed.</summary>
public sealed class AutoSoundSource : Behaviour
{
    private AudioSource? source;

    protected override void Start()
    {
        source = GetComponent<AudioSource>();
        if (source != null) AudioSystem.RegisterSoundSource(source);
    }

    protected override void OnDestroy()
    {
        if (source != null) AudioSystem.Forget(source);
    }
}
