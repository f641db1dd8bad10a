/*
 * Holds the language and three switches, which stay empty and off until set, together with a copy
 * method and a readable text form.
 */
using System.Globalization;
using CorvelFramework;

// A saved record: a plain class whose public fields, in this order, are its JSON form.
namespace Floerams.Persistence.Records;

public class SettingsState : ICloneable<SettingsState>
{
    public string language = "";
    public bool isMusicEnabled;
    public bool isSoundsEnabled;
    public bool isVibrationEnabled;

    /// <summary>
    /// A field added above must be listed here too, or copies lose its value.
    /// </summary>
    public SettingsState Clone() => new()
    {
        language = language, isMusicEnabled = isMusicEnabled, isSoundsEnabled = isSoundsEnabled,
        isVibrationEnabled = isVibrationEnabled,
    };

    /// <summary>
    /// A new record starts its text with "language: , isMusicEnabled: False", as the empty language
    /// is printed as it is.
    /// </summary>
    public override string ToString() =>
        "language: " + language + ", "
        + string.Format(CultureInfo.InvariantCulture, "{0}: {1}, ", nameof(isMusicEnabled), isMusicEnabled)
        + string.Format(CultureInfo.InvariantCulture, "{0}: {1}, ", nameof(isSoundsEnabled), isSoundsEnabled)
        + string.Format(CultureInfo.InvariantCulture, "{0}: {1}", nameof(isVibrationEnabled), isVibrationEnabled);
}
