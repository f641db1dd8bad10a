
namespace Floeram.Engine.Platform;

/// <summary>Vibration service of the device, as an Android bridge would expose it.</summary>
public interface IVibratorBridge
{
    /// <summary>False off Android: the game's vibrator then does nothing.</summary>
    bool isAndroid { get; }
    int apiLevel { get; }
    bool hasVibrator { get; }
    bool hasAmplitudeControl { get; }
    int defaultAmplitude { get; }
    int effectClick { get; }
    int effectDoubleClick { get; }
    int effectHeavyClick { get; }
    int effectTick { get; }
    void Vibrate(long milliseconds);
    void VibrateOneShot(long milliseconds, int amplitude);
    void VibratePattern(long[] pattern, int repeat);
    void VibrateWaveform(long[] pattern, int[]? amplitudes, int repeat);
    void VibratePredefined(int effectId);
    void Cancel();
}
