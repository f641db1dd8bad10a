using CorvelFramework;
using Floeram.Engine.Audio;
using Floeram.Engine.Scene;

namespace Floerams.Services.Audio;

/// <summary>The main music's source; the music observer starts it once boot completes.</summary>
public sealed class MusicMain : Behaviour
{
    private static readonly ContextInstance<AudioSource> current = new();

    public static AudioSource? source => current.value;

    protected override void Awake() => current.Set(GetComponent<AudioSource>());

    public static void Play() => source?.Play();
}
