using System.Text.RegularExpressions;

namespace Halvane.LocalizationFramework;

/// <summary>
/// Reads a translation table: every double-quoted value in turn is a key, then its text. The first line
/// holds the two column titles, which become an entry of their own.
/// </summary>
public static partial class LocalizationParser
{
    public const string REGEX_MASK = "\"[^\"]*\"";

    private const string TwoColumnsError = "Table must contain two columns: ID and VALUE. Table: ";
    private const string DuplicateKeyError = "Dictionary already has key: ";

    [GeneratedRegex(REGEX_MASK)]
    private static partial Regex QuotedValue();

    /// <summary>
    /// Keys are added in the order of the text. A last key without a text (an odd count of values) is
    /// left out, so it shows as itself like any other missing key.
    /// </summary>
    public static Dictionary<string, string> Parse(string tableText)
    {
        var words = GetWordsFromText(tableText);
        var dictionary = new Dictionary<string, string>(words.Count / 2, StringComparer.Ordinal);
        for (int i = 0; i + 1 < words.Count; i += 2)
        {
            if (!dictionary.TryAdd(words[i], words[i + 1]))
                throw new FormatException(DuplicateKeyError + words[i]);
        }
        return dictionary;
    }

    public static List<string> GetWordsFromText(string text)
    {
        if (!HasOnlyTwoColumns(text))
            throw new FormatException(TwoColumnsError + text);

        var words = new List<string>();
        foreach (var match in QuotedValue().EnumerateMatches(text))
            words.Add(text.Substring(match.Index + 1, match.Length - 2));
        return words;
    }

    public static bool HasOnlyTwoColumns(string tableText)
    {
        ArgumentNullException.ThrowIfNull(tableText);
        int lineEnd = tableText.IndexOf('\n');
        var firstLine = lineEnd < 0 ? tableText.AsSpan() : tableText.AsSpan(0, lineEnd);
        return QuotedValue().Count(firstLine) == 2;
    }
}
