using Floeram.Engine.Audio;

namespace Floerams.Services.Audio;

/// <summary>Its scene object's audio source is music: the music switch mutes it.</summary>
public sealed class AutoMusicSource : AutoAudioSource
{
    protected override void Register(AudioSource source) => AudioSystem.RegisterMusicSource(source);
}
