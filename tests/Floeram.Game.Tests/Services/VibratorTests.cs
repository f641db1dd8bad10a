/*
 * Checks how Vibrator turns requests into device calls, depending on the platform, the API level,
 * amplitude control and whether a vibrator is present. The constructor describes a capable Android
 * device on the bridge of a new TestHost; a test changes what it needs and compares the strings in
 * device.calls and the logged messages. Vibrator is static and initialises on a request, so a test
 * describes its device before making the first one.
 */
using Floeram.Engine.Hosting;
using Floeram.Engine.Platform;
using Floerams.Services.Vibration;

namespace Floeram.Game.Tests.Services;

public sealed class VibratorTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly LocalVibratorBridge device;

    public VibratorTests()
    {
        device = (LocalVibratorBridge)host.context.platform.vibrator;
        device.isAndroid = true;
        device.hasVibrator = true;
        device.apiLevel = 29;
        device.defaultAmplitude = 180;
        // Static settings outlive a test, so they are set again for each one.
        Vibrator.isEnabled = true;
        Vibrator.LogLevel = Vibrator.logLevel.Info;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Read from the log on each access, so it holds the warnings up to that moment.
    /// </summary>
    private string[] warnings => host.logs.Of(LogType.Warning).Select(e => e.message).ToArray();

    /// <summary>
    /// With amplitude control, -1 and 300 become 255, 0 becomes the device's default of 180, and
    /// 128 passes unchanged. Without it 255 is sent in all cases, and the warning appears only
    /// where the caller would otherwise have got something else, as with 0 and 128.
    /// </summary>
    [Theory]
    [InlineData(true, -1, 255, false)]
    [InlineData(true, 0, 180, false)]
    [InlineData(true, 300, 255, false)]
    [InlineData(true, 128, 128, false)]
    [InlineData(false, -1, 255, false)]
    [InlineData(false, 0, 255, true)]
    [InlineData(false, 128, 255, true)]
    [InlineData(false, 300, 255, false)]
    public void AOneShotAmplitudeIsClampedToWhatTheDeviceCanDo(bool amplitudeControl, int amplitude, int sent, bool warned)
    {
        device.hasAmplitudeControl = amplitudeControl;
        Vibrator.Vibrate(40, amplitude);
        Assert.Equal(new[] { $"OneShot(40, {sent})" }, device.calls);
        Assert.Equal(warned, warnings.Any(w => w.EndsWith(": Device doesn't have Amplitude Control, but Amplitude was set")));
        Assert.Equal(180, Vibrator.GetDefaultAmplitude());
    }

    /// <summary>
    /// In a waveform 0 is raised to 1 and 300 lowered to 255; 0 does not stand for the default
    /// here. Amplitudes of the wrong length, or on a device without amplitude control, are replaced
    /// by null with a warning, and the pattern still plays.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 0, 300 }, "Waveform([10, 20], [1, 255], -1)", null)]
    [InlineData(true, new[] { 5, 6, 7 }, "Waveform([10, 20], null, -1)", ": Length of Amplitudes array is not equal to Pattern array. Amplitudes will be ignored.")]
    [InlineData(false, new[] { 90, 90 }, "Waveform([10, 20], null, -1)", ": Device doesn't have Amplitude Control, but Amplitudes was set")]
    public void WaveformAmplitudesAreClampedOrDropped(bool amplitudeControl, int[] amplitudes, string call, string? warning)
    {
        device.hasAmplitudeControl = amplitudeControl;
        Vibrator.Vibrate(new long[] { 10, 20 }, amplitudes, -1);
        Assert.Equal(new[] { call }, device.calls);
        if (warning == null) Assert.Empty(warnings);
        else Assert.Single(warnings, w => w.EndsWith(warning));
    }

    [Fact]
    public void OldDevicesGetThePlainCallsAndNoPredefinedEffects()
    {
        // Below level 26 the amplitude of 128 is dropped and the plain call is used. The
        // predefined effect sends nothing and only leaves its warning.
        device.apiLevel = 25;
        Vibrator.Vibrate(30, 128, cancel: true);
        Vibrator.Vibrate(new long[] { 1, 2 }, null, 0);
        Vibrator.VibratePredefined(Vibrator.PredefinedEffect.EFFECT_CLICK);
        Assert.Equal(new[] { "Cancel", "Vibrate(30)", "Pattern([1, 2], 0)" }, device.calls);
        Assert.Contains("VibratePredefined (0): Device doesn't support Predefined Effects (Api Level >= 29)", warnings);
        Assert.Equal(255, Vibrator.GetDefaultAmplitude()); // the platform's default is read from API level 26 on
    }

    [Fact]
    public void PredefinedEffectsUseTheIdsTheDeviceReports()
    {
        // Set before the initialising request below; the 5 must come back in Predefined(5).
        device.effectHeavyClick = 5;
        Vibrator.Vibrate(1); // initializes
        Vibrator.VibratePredefined(Vibrator.PredefinedEffect.EFFECT_HEAVY_CLICK, cancel: true);
        Assert.Equal(new[] { "OneShot(1, 255)", "Cancel", "Predefined(5)" }, device.calls);
        Assert.Contains(host.logs.entries, e => e.message == "Vibration component initialized");
    }

    [Fact]
    public void SwitchedOffOrWithoutAVibratorNothingReachesTheDevice()
    {
        Vibrator.Cancel(); // before any request: nothing is initialized yet
        Vibrator.isEnabled = false;
        Vibrator.Vibrate(100);
        Vibrator.Vibrate(new long[] { 1 });
        Vibrator.VibratePredefined(0);
        Assert.Empty(device.calls);
        // Not even the initialisation message is logged, so a switched-off request ends before
        // that step.
        Assert.Empty(host.logs.entries);

        Vibrator.isEnabled = true;
        device.hasVibrator = false;
        Vibrator.Vibrate(100);
        Assert.Empty(device.calls);
        // The warning repeats the call with its default arguments, amplitude -1 and cancel False.
        Assert.Equal(new[] { "Vibrate (100, -1, False): Device doesn't have Vibrator" }, warnings);
    }

    [Fact]
    public void OffAndroidTheVibratorIsNeverInitialized()
    {
        // The constructor's other settings still describe a capable device, so the platform alone
        // stops the request.
        device.isAndroid = false;
        Vibrator.Vibrate(100);
        Assert.Empty(device.calls);
        Assert.False(Vibrator.isInitialized);
        Assert.Equal(new[] { "Vibrate (100, -1, False): Not initialized" }, warnings);
    }

    /// <summary>
    /// A piece that is no number, such as x, or is negative, such as -5, becomes 0 and is not
    /// dropped, so later pieces keep their places. Null gives an empty pattern.
    /// </summary>
    [Theory]
    [InlineData(" 0, 100 ,x, -5 ", new long[] { 0, 100, 0, 0 })]
    [InlineData("250", new long[] { 250 })]
    [InlineData("", new long[] { 0 })]
    [InlineData(null, new long[0])]
    public void PatternsAreParsedPieceByPiece(string? text, long[] pattern) => Assert.Equal(pattern, Vibrator.ParsePattern(text));
}
