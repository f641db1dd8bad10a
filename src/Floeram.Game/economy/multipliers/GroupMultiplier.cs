/*
 * Holds child multipliers under their m_id, which must stay the same while a child is in the
 * group, since lookup and removal go by it.
 */
namespace Floerams.Economy.Multipliers;

/// <summary>A named set of children, combined by the subclass; children keep insertion order.</summary>
public abstract class GroupMultiplier : Multiplier
{
    protected readonly OrderedDictionary<string, Multiplier> multiplierMap = new();

    public T GetChild<T>(string id) where T : Multiplier => (T)multiplierMap[id];

    /// <summary>
    /// Returns a copy, so the group can change while a caller loops over it.
    /// </summary>
    public List<Multiplier> GetChildren() => new(multiplierMap.Values);

    public bool HasChild(string id) => multiplierMap.ContainsKey(id);

    public void AddChild(Multiplier multiplier)
    {
        if (!multiplierMap.TryAdd(multiplier.m_id, multiplier))
            throw new ArgumentException($"An item with the same key has already been added. Key: {multiplier.m_id}");
    }

    /// <summary>
    /// Keeps the existing child when the id is taken, where AddChild throws.
    /// </summary>
    public void TryAddChild(Multiplier multiplier)
    {
        if (!HasChild(multiplier.m_id)) AddChild(multiplier);
    }

    public void RemoveChild(Multiplier multiplier) => RemoveChild(multiplier.m_id);

    /// <summary>
    /// An unknown id is ignored.
    /// </summary>
    public void RemoveChild(string id) => multiplierMap.Remove(id);
}
