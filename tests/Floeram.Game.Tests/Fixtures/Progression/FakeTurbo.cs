using CorvelFramework;
using Floerams.Economy.Turbo;

namespace Floeram.Game.Tests.Fixtures.Progression;

/// <summary>A turbo ability that counts the icebergs it is told of and runs when the rules apply it.</summary>
public sealed class FakeTurbo : ITurboSpeedAbility
{
    public bool isActive;
    public bool isRunning;
    public int applies;

    public ObservableData<int> currentIcebergCount { get; } = new();
    public int requiredIcebergCount => 25;
    public ObservableData<float> currentCountdown { get; } = new();
    public float duration => 5f;

    public void Activate() => isActive = true;

    /// <summary>A broken iceberg: only an armed ability counts it.</summary>
    public void BreakIceberg(int value = 1)
    {
        if (isActive) currentIcebergCount.SetValue(this, currentIcebergCount.value + value);
    }

    public bool CanApplyAbility() => currentIcebergCount.value >= requiredIcebergCount && !isRunning;

    public void ApplyAbility()
    {
        applies++;
        isRunning = true;
        currentCountdown.SetValue(this, duration);
        currentIcebergCount.SetValue(this, 0);
    }
}
