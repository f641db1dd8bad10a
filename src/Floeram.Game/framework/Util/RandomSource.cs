namespace CorvelFramework.Util;

/// <summary>
/// The game's one random source. Every draw the game leaves to chance comes from here or from a
/// source handed down from it; tests put a seeded source in place and restore the default after.
/// </summary>
public static class RandomSource
{
    private static IRandomSource current = new TickRandomSource();

    public static IRandomSource source
    {
        get => current;
        set => current = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static void Reset() => current = new TickRandomSource();

    /// <summary>A generator for the draws of one operation.</summary>
    public static Random New() => current.NewGenerator();
}
