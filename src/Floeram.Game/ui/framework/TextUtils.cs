using System.Globalization;
using Floeram.Engine.Rendering;

namespace Floerams.UI.Framework;

/// <summary>Rich-text pieces: multipliers and coloured values.</summary>
public static class TextUtils
{
    /// <summary>"x2.5" in bold and the colour; the multiplier rounded to one decimal, halves to the even digit.</summary>
    public static string ToMultiplierText(Color color, double multiplier) =>
        string.Format(CultureInfo.InvariantCulture, "<b><color=#{0}>x{1}</color></b>", Hex(color),
            Math.Round(multiplier, 1, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture));

    public static string ToColorText(Color color, float value) =>
        string.Format(CultureInfo.InvariantCulture, "<b><color=#{0}>{1}</color></b>", Hex(color), value.ToString(CultureInfo.InvariantCulture));

    /// <summary>Red, green, blue and alpha as eight upper-case hexadecimal digits.</summary>
    public static string Hex(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return string.Create(CultureInfo.InvariantCulture, $"{r:X2}{g:X2}{b:X2}{a:X2}");
    }
}
