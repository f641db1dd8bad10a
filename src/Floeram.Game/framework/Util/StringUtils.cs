namespace CorvelFramework.Util;

public static class StringUtils
{
    private const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";
    private static readonly Random RANDOM = RandomSource.New();

    public static bool ToBoolean(string str) => str.ToLowerInvariant() == "true";
    public static bool IsNotEmpty(string? str) => !string.IsNullOrEmpty(str);
    public static int ToInt(string str) => int.Parse(str, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// FNV-1a over the UTF-16 code units: the same on every run and machine, unlike
    /// <c>string.GetHashCode</c>, which .NET randomises per process.
    /// </summary>
    public static uint StableHash(string str)
    {
        var hash = 2166136261u;
        foreach (var c in str) hash = (hash ^ c) * 16777619u;
        return hash;
    }

    public static string Random(int length)
    {
        var chars = new char[length];
        for (var i = 0; i < length; i++) chars[i] = Alphabet[RANDOM.Next(Alphabet.Length)];
        return new string(chars);
    }
}
