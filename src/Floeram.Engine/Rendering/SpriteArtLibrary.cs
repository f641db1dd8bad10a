namespace Floeram.Engine.Rendering;

/// <summary>
/// The drawings a game registered by sprite name. A backend asks here before it falls back to its
/// own single-colour shapes. Definitions are plain data, shared by every engine context.
/// </summary>
public static class SpriteArtLibrary
{
    static readonly Dictionary<string, SpriteArt> arts = new(StringComparer.OrdinalIgnoreCase);
    static readonly object gate = new();

    /// <summary>Registers (or replaces) the drawing under its name.</summary>
    public static SpriteArt Register(SpriteArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        lock (gate) arts[art.name] = art;
        return art;
    }

    public static bool TryGet(string name, out SpriteArt art)
    {
        lock (gate)
        {
            if (arts.TryGetValue(name, out var found))
            {
                art = found;
                return true;
            }
        }
        art = null!;
        return false;
    }

    /// <summary>Every drawing registered so far.</summary>
    public static SpriteArt[] Snapshot()
    {
        lock (gate) return arts.Values.ToArray();
    }
}
