using CorvelFramework;
using Floeram.Engine.Audio;
using Floeram.Engine.Platform;

namespace Floerams.Services.Audio;

/// <summary>
/// Two categories of audio sources, sounds and music, each muted or unmuted as a whole by the
/// player's settings. Every registered source's mute is the opposite of its category's flag; both
/// flags are off until the settings set them, so sources start muted.
/// </summary>
public sealed class AudioSystem : AutoBehaviour
{
    private sealed class State
    {
        public bool isSoundsEnabled;
        public bool isMusicEnabled;
        public readonly OrderedSet<AudioSource> soundAudioSources = new();
        public readonly OrderedSet<AudioSource> musicAudioSources = new();
    }

    private static readonly ContextBound<State> state = new();
    private static readonly ContextInstance<AudioSystem> current = new();

    public static AudioSystem? instance => current.value;

    public static bool isSoundsEnabled => state.current?.isSoundsEnabled ?? false;

    public static bool isMusicEnabled => state.current?.isMusicEnabled ?? false;

    /// <summary>The registered sound sources that still exist.</summary>
    public static IReadOnlyCollection<AudioSource> soundAudioSources => Live(state.current?.soundAudioSources);

    public static IReadOnlyCollection<AudioSource> musicAudioSources => Live(state.current?.musicAudioSources);

    protected override void Awake()
    {
        base.Awake();
        current.Set(this);
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        current.Clear(this);
        base.OnDestroy();
    }

    public static void SetSoundsEnabled(bool isEnabled)
    {
        if (state.current is not { } s) return;
        s.isSoundsEnabled = isEnabled;
        Apply(s.soundAudioSources, isEnabled);
    }

    public static void SetMusicEnabled(bool isEnabled)
    {
        if (state.current is not { } s) return;
        s.isMusicEnabled = isEnabled;
        Apply(s.musicAudioSources, isEnabled);
    }

    public static void RegisterSoundSource(AudioSource source)
    {
        if (state.current is { } s) Register(s.soundAudioSources, source, s.isSoundsEnabled);
    }

    public static void RegisterMusicSource(AudioSource source)
    {
        if (state.current is { } s) Register(s.musicAudioSources, source, s.isMusicEnabled);
    }

    public static void UnregisterSoundSource(AudioSource source)
    {
        if (state.current is { } s) Unregister(s.soundAudioSources, source);
    }

    public static void UnregisterMusicSource(AudioSource source)
    {
        if (state.current is { } s) Unregister(s.musicAudioSources, source);
    }

    /// <summary>Drops a source from both categories without complaint: its owner is going away.</summary>
    internal static void Forget(AudioSource source)
    {
        if (state.current is not { } s) return;
        s.soundAudioSources.Remove(source);
        s.musicAudioSources.Remove(source);
    }

    private static void Apply(OrderedSet<AudioSource> sources, bool isEnabled)
    {
        Prune(sources);
        foreach (var source in sources) source.mute = !isEnabled;
    }

    // A second registration or an unknown source is a mistake of the caller's; it is reported and
    // changes nothing, the game goes on.
    private static void Register(OrderedSet<AudioSource> sources, AudioSource source, bool isEnabled)
    {
        Prune(sources);
        if (!sources.Add(source))
        {
            Debug.LogError("Audio source " + NameOf(source) + " has already added!");
            return;
        }
        source.mute = !isEnabled;
    }

    private static void Unregister(OrderedSet<AudioSource> sources, AudioSource source)
    {
        Prune(sources);
        if (!sources.Remove(source)) Debug.LogError("Audio source " + NameOf(source) + " is absent!");
    }

    private static void Prune(OrderedSet<AudioSource> sources)
    {
        foreach (var source in sources.ToArray())
            if (source.isDestroyed) sources.Remove(source);
    }

    private static IReadOnlyCollection<AudioSource> Live(OrderedSet<AudioSource>? sources) =>
        sources == null ? Array.Empty<AudioSource>() : sources.Where(s => !s.isDestroyed).ToArray();

    private static string NameOf(AudioSource source) => source.isDestroyed ? "(destroyed)" : source.gameObject.name;
}
