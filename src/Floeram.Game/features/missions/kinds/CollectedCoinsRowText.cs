using System.Text;
using CorvelFramework.Db;
using Halvane.Tools;

namespace Floerams.Features.Missions.Kinds;

/// <summary>
/// A coin mission's stored progress as its row's text, the very JSON of its
/// <see cref="DailyMissionCollectSoftCurrency.Bundle"/>, written from the two amounts into bytes kept
/// here. The database holds a text until its change is written, then gives it back to its mission's
/// texts for a later save, so the auto-save makes no string for it.
/// </summary>
internal sealed class CollectedCoinsRowText(Stack<CollectedCoinsRowText> home) : IRowText
{
    static readonly byte[] head = Encoding.UTF8.GetBytes("{\"" + nameof(DailyMissionCollectSoftCurrency.Bundle.currentCurrency) + "\":\"");
    static readonly byte[] middle = Encoding.UTF8.GetBytes("\",\"" + nameof(DailyMissionCollectSoftCurrency.Bundle.requiredCurrency) + "\":\"");
    static readonly byte[] tail = Encoding.UTF8.GetBytes("\"}");

    byte[] bytes = new byte[128];
    char[] digits = new char[64];
    int length;

    /// <summary>
    /// A text of these amounts, one of <paramref name="texts"/> that the database gave back if there is
    /// one (it gives them back on the writer's thread, under the set's lock).
    /// </summary>
    public static CollectedCoinsRowText Of(Stack<CollectedCoinsRowText> texts, BigNumber current, BigNumber required)
    {
        CollectedCoinsRowText? text;
        lock (texts) texts.TryPop(out text);
        text ??= new CollectedCoinsRowText(texts);
        text.length = 0;
        text.Append(head);
        text.Append(current);
        text.Append(middle);
        text.Append(required);
        text.Append(tail);
        return text;
    }

    public int maxBytes => length;

    public int Encode(Span<byte> into)
    {
        bytes.AsSpan(0, length).CopyTo(into);
        return length;
    }

    public void Written()
    {
        lock (home) home.Push(this);
    }

    void Append(ReadOnlySpan<byte> part)
    {
        if (bytes.Length < length + part.Length) Array.Resize(ref bytes, Math.Max(bytes.Length * 2, length + part.Length));
        part.CopyTo(bytes.AsSpan(length));
        length += part.Length;
    }

    // All the amount's digits (and its sign), as the bundle's text has them: ASCII, so a byte each.
    void Append(BigNumber amount)
    {
        int written;
        while (!amount.TryFormat(digits, out written, BigNumber.FORMAT_FULL, null)) digits = new char[digits.Length * 2];
        if (bytes.Length < length + written) Array.Resize(ref bytes, Math.Max(bytes.Length * 2, length + written));
        length += Encoding.ASCII.GetBytes(digits.AsSpan(0, written), bytes.AsSpan(length));
    }
}
