using Floeram.Engine.Audio;
using Floeram.Engine.Scene;

namespace Floerams.Services.Audio;

/// <summary>
/// Puts the audio source of its scene object into a category of the audio system when it starts,
/// and takes it out when destroyed, so a destroyed source is never left registered.
/// </summary>
public abstract class AutoAudioSource : Behaviour
{
    private AudioSource? source;

    protected abstract void Register(AudioSource source);

    protected override void Start()
    {
        source = GetComponent<AudioSource>();
        if (source != null) Register(source);
    }

    protected override void OnDestroy()
    {
        if (source != null) AudioSystem.Forget(source);
    }
}
