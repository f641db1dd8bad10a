using System.Globalization;
using Floeram.Engine.Platform;
using Halvane.LocalizationFramework;
using Halvane.Tools;
using Halvane.Tools.Numerics;

namespace Floerams.UI.Popups;

/// <summary>The texts the popups write: translated formats that a broken translation cannot crash, and amounts of coins.</summary>
public static class UIPopupTexts
{
    /// <summary>
    /// The translation of <paramref name="key"/> filled with <paramref name="args"/>. A translation whose
    /// placeholders do not fit shows the text and the values side by side instead of failing.
    /// </summary>
    public static string Format(string key, params object[] args)
    {
        var text = Localization.GetTranslation(key);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException)
        {
            Debug.LogWarning($"The text \"{key}\" does not fit its {args.Length} value(s): \"{text}\"");
            return text + " " + string.Join(" ", args.Select(a => Convert.ToString(a, CultureInfo.InvariantCulture)));
        }
    }

    /// <summary>An amount of coins as the screen shows it ("1.25 K", "250"), in the current language.</summary>
    public static string Money(BigNumber value) =>
        value.ToString(BigNumber.FORMAT_DYNAMIC_3_C, BigNumberLocalizator.GetSimpleDictionary()).TrimEnd();

    /// <summary>A multiplier rounded to one decimal, without trailing zeros ("1.5", "2").</summary>
    public static string Multiplier(double value) =>
        Math.Round(value, 1, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture);
}
