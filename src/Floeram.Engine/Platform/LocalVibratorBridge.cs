
/*
 * Turns each vibration request into a line of text in one shared list, in call order, and moves no
 * hardware. The settable properties describe a pretend device to callers; no method here consults
 * them, so a request is logged even while hasVibrator is false.
 */
namespace Floeram.Engine.Platform;

/// <summary>Local vibrator: not Android by default; records what it was asked so tests can check.</summary>
public sealed class LocalVibratorBridge : IVibratorBridge
{
    private readonly List<string> callLog = new();

    public bool isAndroid { get; set; }
    public int apiLevel { get; set; } = 1;
    public bool hasVibrator { get; set; }
    public bool hasAmplitudeControl { get; set; }
    public int defaultAmplitude { get; set; } = 255;
    public int effectClick { get; set; }
    public int effectDoubleClick { get; set; } = 1;
    public int effectHeavyClick { get; set; } = 5;
    public int effectTick { get; set; } = 2;

    /// <summary>
    /// A live view, not a copy: it grows with later requests.
    /// </summary>
    public IReadOnlyList<string> calls => callLog;

    public void Vibrate(long milliseconds) => callLog.Add($"Vibrate({milliseconds})");
    public void VibrateOneShot(long milliseconds, int amplitude) => callLog.Add($"OneShot({milliseconds}, {amplitude})");
    public void VibratePattern(long[] pattern, int repeat) => callLog.Add($"Pattern([{string.Join(", ", pattern)}], {repeat})");

    /// <summary>
    /// Null amplitudes are spelled out to differ from an empty array's "[]": pattern {0, 50} with
    /// null and -1 logs "Waveform([0, 50], null, -1)".
    /// </summary>
    public void VibrateWaveform(long[] pattern, int[]? amplitudes, int repeat) =>
        callLog.Add($"Waveform([{string.Join(", ", pattern)}], {(amplitudes == null ? "null" : "[" + string.Join(", ", amplitudes) + "]")}, {repeat})");

    public void VibratePredefined(int effectId) => callLog.Add($"Predefined({effectId})");
    public void Cancel() => callLog.Add("Cancel");
}
