using CorvelFramework;

namespace Floerams.Economy.Turbo;

/// <summary>The world's turbo-speed ability handler as the turbo-boost rules and the HUD drive it.</summary>
public interface ITurboSpeedAbility
{
    /// <summary>Starts charging: before this the ability counts no icebergs. A second call changes nothing.</summary>
    void Activate();
    bool CanApplyAbility();
    void ApplyAbility();
    /// <summary>The charge; its change event is raised on every new value.</summary>
    ObservableData<int> currentIcebergCount { get; }
    int requiredIcebergCount { get; }
    /// <summary>Seconds of turbo left; its change event is raised on every new value.</summary>
    ObservableData<float> currentCountdown { get; }
    float duration { get; }
}
