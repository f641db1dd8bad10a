using Floeram.Engine.Audio;

namespace Floerams.Services.Audio;

/// <summary>Its scene object's audio source is a sound: the sounds switch mutes it.</summary>
public sealed class AutoSoundSource : AutoAudioSource
{
    protected override void Register(AudioSource source) => AudioSystem.RegisterSoundSource(source);
}
