/*
 * Turns vibration requests into bridge calls that the device's API level and abilities allow. Each
 * request checks isEnabled, then goes through Ready, which runs Initialize and stops with a
 * warning if no usable vibrator was found. Settings, device facts and the bridge live in State,
 * one per engine context, and the static members read them through State.current. Until a request
 * has run Initialize successfully, Cancel does nothing and the Has methods return false.
 */
using CorvelFramework;
using Floeram.Engine;
using Floeram.Engine.Platform;

namespace Floerams.Services.Vibration;

/// <summary>
/// The phone's vibrator behind the platform's bridge: one-shot vibrations with an amplitude,
/// waveforms, the predefined effects and cancel, adapted to the device's API level and abilities.
/// <see cref="isEnabled"/> is the player's vibration setting; off Android every request does nothing.
/// </summary>
public static class Vibrator
{
    /// <summary>
    /// The numbers are not a scale of verbosity: Info prints both kinds of line, Warning prints
    /// warnings alone. Info and Warning therefore test for equality instead of comparing with &lt;
    /// or &gt;.
    /// </summary>
    public enum logLevel
    {
        Disabled = 0,
        Info = 1,
        Warning = 2,
    }

    /// <summary>The ids of the predefined effects, read from the platform on API level 29 and above.</summary>
    public static class PredefinedEffect
    {
        /// <summary>
        /// Stays 0 until Initialize has copied the ids, which it does at API level 29 and above.
        /// </summary>
        public static int EFFECT_CLICK => State.current.effectClick;
        public static int EFFECT_DOUBLE_CLICK => State.current.effectDoubleClick;
        public static int EFFECT_HEAVY_CLICK => State.current.effectHeavyClick;
        public static int EFFECT_TICK => State.current.effectTick;
    }

    // One engine context, one device.
    private sealed class State
    {
        private static readonly ContextBound<State> states = new();
        /// <summary>
        /// Stands in when states.current is null, so the static members can be used without an
        /// engine context. Values set on it are not carried over to a context's own State.
        /// </summary>
        private static readonly State detached = new();

        public static State current => states.current ?? detached;

        /// <summary>
        /// Starts false, so requests are dropped until isEnabled is set to true on this State.
        /// </summary>
        public bool isEnabled;
        public logLevel logLevel = logLevel.Disabled;
        public IVibratorBridge? vibrator;
        public int defaultAmplitude = 255;
        /// <summary>
        /// Keeps the lowest level until Initialize reads the real one, so both API thresholds fail
        /// by default.
        /// </summary>
        public int apiLevel = 1;
        public bool isInitialized;
        public int effectClick, effectDoubleClick, effectHeavyClick, effectTick;
    }

    /// <summary>
    /// From this level the one-shot and waveform calls with amplitudes are used; below it, the
    /// plain Vibrate and VibratePattern calls.
    /// </summary>
    private const int API_EFFECTS = 26;
    private const int API_PREDEFINED = 29;

    public static bool isEnabled
    {
        get => State.current.isEnabled;
        set => State.current.isEnabled = value;
    }

    public static logLevel LogLevel
    {
        get => State.current.logLevel;
        set => State.current.logLevel = value;
    }

    public static bool isInitialized => State.current.isInitialized;

    public static int GetApiLevel() => State.current.apiLevel;

    public static int GetDefaultAmplitude() => State.current.defaultAmplitude;

    /// <summary>
    /// The pattern is also false for a null bridge, which is why callers may use vibrator! once
    /// this has returned true.
    /// </summary>
    public static bool HasVibrator() => State.current.vibrator is { hasVibrator: true };

    /// <summary>
    /// The order of the tests matters: HasVibrator rules out a null bridge, and the level test
    /// keeps older devices from being asked about amplitude.
    /// </summary>
    public static bool HasAmplitudeControl() =>
        HasVibrator() && State.current.apiLevel >= API_EFFECTS && State.current.vibrator!.hasAmplitudeControl;

    public static void Cancel()
    {
        if (!HasVibrator()) return;
        State.current.vibrator!.Cancel();
        Info("Cancel (): Called");
    }

    /// <summary>A one-shot vibration; amplitude -1 means full, 0 the device's default.</summary>
    public static void Vibrate(long milliseconds, int amplitude = -1, bool cancel = false)
    {
        if (!isEnabled) return;
        // Builds the text for log lines; it takes the amplitude as an argument because that value
        // changes on the way down.
        string Call(int a) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "Vibrate ({0}, {1}, {2})", milliseconds, a, cancel ? "True" : "False");
        if (!Ready(Call(amplitude))) return;
        var s = State.current;
        // Runs after Ready, so the bridge is known to exist, and before the new vibration, which
        // it would otherwise stop.
        if (cancel) Cancel();
        if (s.apiLevel < API_EFFECTS)
        {
            s.vibrator!.Vibrate(milliseconds);
            Info(Call(amplitude) + ": Legacy called");
            return;
        }
        // Examples: 300 becomes 255, and -5 becomes -1 and then 255. With a default of 120, 0
        // becomes 120 if the device has amplitude control; without it, 0 ends as 255.
        var a = Math.Clamp(amplitude, -1, 255);
        if (a == -1) a = 255;
        if (a != 255)
        {
            if (!HasAmplitudeControl()) Warning(Call(a) + ": Device doesn't have Amplitude Control, but Amplitude was set");
            if (a == 0) a = s.defaultAmplitude;
        }
        // Overrides whatever was chosen above, the default included, when the device cannot vary
        // its strength.
        if (!HasAmplitudeControl()) a = 255;
        s.vibrator!.VibrateOneShot(milliseconds, a);
        Info(Call(a) + ": Effect called");
    }

    /// <summary>A waveform: <paramref name="pattern"/> and <paramref name="repeat"/> go to the platform unchanged.</summary>
    public static void Vibrate(long[] pattern, int[]? amplitudes = null, int repeat = -1, bool cancel = false)
    {
        if (!isEnabled) return;
        // Reads amplitudes at the moment of the call, so later log lines show the clamped values,
        // or null once the array has been dropped.
        string Call() => string.Format(System.Globalization.CultureInfo.InvariantCulture, "Vibrate (({0}), ({1}), {2}, {3})",
            string.Join(", ", pattern), amplitudes == null ? "null" : string.Join(", ", amplitudes), repeat, cancel ? "True" : "False");
        if (!Ready(Call())) return;
        var s = State.current;
        if (amplitudes != null)
        {
            if (amplitudes.Length == pattern.Length)
            {
                // Clamps in place, so the caller's own array changes: { 0, 90, 300 } becomes { 1,
                // 90, 255 }.
                for (var i = 0; i < amplitudes.Length; i++) amplitudes[i] = Math.Clamp(amplitudes[i], 1, 255);
            }
            else
            {
                // Logged before the array is dropped, so the warning still shows the amplitudes
                // that were passed.
                Warning(Call() + ": Length of Amplitudes array is not equal to Pattern array. Amplitudes will be ignored.");
                amplitudes = null;
            }
        }
        if (cancel) Cancel();
        if (s.apiLevel < API_EFFECTS)
        {
            s.vibrator!.VibratePattern(pattern, repeat);
            Info(Call() + ": Legacy called");
        }
        else if (amplitudes == null)
        {
            s.vibrator!.VibrateWaveform(pattern, null, repeat);
            Info(Call() + ": Effect called");
        }
        else if (HasAmplitudeControl())
        {
            s.vibrator!.VibrateWaveform(pattern, amplitudes, repeat);
            Info(Call() + ": Effect with amplitudes called");
        }
        else
        {
            Warning(Call() + ": Device doesn't have Amplitude Control, but Amplitudes was set");
            s.vibrator!.VibrateWaveform(pattern, null, repeat);
            Info(Call() + ": Effect called");
        }
    }

    /// <summary>One of the <see cref="PredefinedEffect"/> ids.</summary>
    public static void VibratePredefined(int effectId, bool cancel = false)
    {
        if (!isEnabled) return;
        var call = string.Format(System.Globalization.CultureInfo.InvariantCulture, "VibratePredefined ({0})", effectId);
        if (!Ready(call)) return;
        var s = State.current;
        // Tested before Cancel, so an unsupported request leaves a running vibration alone.
        if (s.apiLevel < API_PREDEFINED)
        {
            Warning(call + ": Device doesn't support Predefined Effects (Api Level >= 29)");
            return;
        }
        if (cancel) Cancel();
        s.vibrator!.VibratePredefined(effectId);
        Info(call + ": Predefined effect called");
    }

    /// <summary>A comma-separated list of durations; a piece that is not a number, or is negative, gives 0.</summary>
    public static long[] ParsePattern(string? text)
    {
        if (text == null) return Array.Empty<long>();
        // Split returns at least one piece, so an empty text gives { 0 } and not an empty array.
        var pieces = text.Trim().Split(',');
        var pattern = new long[pieces.Length];
        for (var i = 0; i < pieces.Length; i++)
        {
            // Parsed as int although the result is long: "10, x, -5, 3000000000" gives { 10, 0, 0,
            // 0 }, the last because it overflows.
            var ok = int.TryParse(pieces[i].Trim(), System.Globalization.NumberStyles.Integer,
                System.Globalization.CultureInfo.InvariantCulture, out var value);
            pattern[i] = ok && value >= 0 ? value : 0;
        }
        return pattern;
    }

    /// <summary>Initializes on first use; false (with a warning) when there is nothing to vibrate.</summary>
    private static bool Ready(string call)
    {
        Initialize();
        if (!State.current.isInitialized)
        {
            Warning(call + ": Not initialized");
            return false;
        }
        if (!HasVibrator())
        {
            Warning(call + ": Device doesn't have Vibrator");
            return false;
        }
        return true;
    }

    /// <summary>
    /// Safe to repeat: it returns at once when done, and tries again on the next request if there
    /// was no context or the bridge is not Android.
    /// </summary>
    private static void Initialize()
    {
        var s = State.current;
        if (s.isInitialized || EngineContext.currentOrNull is not { } context) return;
        var bridge = context.platform.vibrator;
        if (!bridge.isAndroid) return;
        s.apiLevel = bridge.apiLevel;
        s.vibrator = bridge;
        // Keeps the default within 1 to 255, so replacing an amplitude of 0 with it never yields 0
        // again.
        if (s.apiLevel >= API_EFFECTS) s.defaultAmplitude = Math.Clamp(bridge.defaultAmplitude, 1, 255);
        if (s.apiLevel >= API_PREDEFINED)
        {
            s.effectClick = bridge.effectClick;
            s.effectDoubleClick = bridge.effectDoubleClick;
            s.effectHeavyClick = bridge.effectHeavyClick;
            s.effectTick = bridge.effectTick;
        }
        Info("Vibration component initialized");
        // Set last, so if a bridge read throws, the next request starts the set-up again.
        s.isInitialized = true;
    }

    private static void Info(string line)
    {
        if (State.current.logLevel == logLevel.Info) Debug.Log(line);
    }

    private static void Warning(string line)
    {
        var level = State.current.logLevel;
        if (level == logLevel.Info || level == logLevel.Warning) Debug.LogWarning(line);
    }
}
