namespace Floeram.Game.Tests.Fixtures.Framework;

/// <summary>What the test components did, in order.</summary>
public static class Journal
{
    public static List<string> entries { get; } = new();
    public static void Add(string entry) => entries.Add(entry);
    public static void Clear() => entries.Clear();
}
