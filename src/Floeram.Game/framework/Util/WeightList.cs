/*
 * Keeps a running sum of weights beside the elements, so a pick needs one draw and one walk
 * through the list.
 */
namespace CorvelFramework.Util;

/// <summary>Picks an element with a chance proportional to its weight.</summary>
public sealed class WeightList<T>
{
    private readonly Random random = RandomSource.New();
    private readonly List<T> elements = new();
    private int sum;
    private readonly Func<T, int> getWeightFunc;

    public WeightList(Func<T, int> getWeightFunc) => this.getWeightFunc = getWeightFunc;

    public WeightList(IEnumerable<T> elements, Func<T, int> getWeightFunc) : this(getWeightFunc) => AddRange(elements);

    public int Sum => sum;
    public IReadOnlyList<T> Elements => elements;

    /// <summary>
    /// With weights 2 and 3 the draw is 0 to 5: 0 to 2 picks the first, 3 to 5 the second. An empty
    /// list throws.
    /// </summary>
    public T GetRandom() => WeightPick.Pick(elements, getWeightFunc, random.Next(sum + 1));

    internal T GetAt(int r) => WeightPick.Pick(elements, getWeightFunc, r);

    public void Add(T element)
    {
        elements.Add(element);
        sum += getWeightFunc(element);
    }

    public void AddRange(IEnumerable<T> range)
    {
        foreach (var element in range) Add(element);
    }

    public void Remove(T element)
    {
        // The weight is asked for again here, so it must not change while the element is held.
        if (elements.Remove(element)) sum -= getWeightFunc(element);
    }
}
