using Floeram.Engine.Assets;

namespace Floerams.UI.Framework;

/// <summary>
/// Where popups play their opening sound. The audio system sets the player when it starts; until
/// then (and in tests) sounds are dropped.
/// </summary>
public static class UISounds
{
    public static Action<AudioClip>? player { get; set; }

    public static void Play(AudioClip clip) => player?.Invoke(clip);
}
