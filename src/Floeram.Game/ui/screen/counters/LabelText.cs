using Floeram.Engine.Ui;
using Halvane.Tools;
using Halvane.Tools.Numerics;

namespace Floerams.UI.Screen.Counters;

/// <summary>
/// Texts of numbers that change often (a counter repainted on every payment, the floating number of
/// each payment), made without garbage: a label's text is composed in a buffer on the stack and the
/// label copies it into a buffer of its own only when what it shows is different.
/// </summary>
public static class LabelText
{
    /// <summary>Room for two numbers of 93 digits and a separator.</summary>
    public const int BufferLength = 256;

    /// <summary>Shows <paramref name="text"/> on the label, copied into the label's buffer when it differs from what the label shows.</summary>
    public static void Set(Label? label, ReadOnlySpan<char> text) => label?.SetText(text);

    /// <summary>Writes the number at <paramref name="at"/> in the format, trailing spaces cut; returns the new end.</summary>
    public static int AppendNumber(Span<char> buffer, int at, BigNumber value, string format, IBigNumberDictionary? dictionary)
    {
        if (!value.TryFormat(buffer[at..], out var written, format, dictionary))
            throw new InvalidOperationException("The number's text is longer than its label's buffer");
        return at + ((ReadOnlySpan<char>)buffer.Slice(at, written)).TrimEnd().Length;
    }

    /// <summary>Writes <paramref name="text"/> at <paramref name="at"/>; returns the new end.</summary>
    public static int Append(Span<char> buffer, int at, ReadOnlySpan<char> text)
    {
        text.CopyTo(buffer[at..]);
        return at + text.Length;
    }
}
