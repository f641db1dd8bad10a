/*
 * Orders elements by weight and keeps their weight sum in step, drawing as the list version does.
 */
namespace CorvelFramework.Util;

/// <summary>Like <see cref="WeightList{T}"/>, but holds at most one element per weight, in ascending weight.</summary>
public sealed class WeightSet<T>
{
    public sealed class Comparer : IComparer<T>
    {
        private readonly Func<T, int> getWeightFunc;
        public Comparer(Func<T, int> getWeightFunc) => this.getWeightFunc = getWeightFunc;
        /// <summary>
        /// Equal weights compare as 0, which the sorted set treats as the same element.
        /// </summary>
        public int Compare(T? x, T? y) => getWeightFunc(x!) - getWeightFunc(y!);
    }

    private readonly Random random = RandomSource.New();
    private readonly SortedSet<T> elements;
    private int sum;
    private readonly Func<T, int> getWeightFunc;

    public WeightSet(IEnumerable<T> elements, Func<T, int> getWeightFunc)
    {
        this.getWeightFunc = getWeightFunc;
        this.elements = new SortedSet<T>(new Comparer(getWeightFunc));
        foreach (var element in elements) Add(element);
    }

    public int Sum => sum;
    public IReadOnlyCollection<T> Elements => elements;

    public T GetRandom() => WeightPick.Pick(elements, getWeightFunc, random.Next(sum + 1));

    internal T GetAt(int r) => WeightPick.Pick(elements, getWeightFunc, r);

    public void Add(T element)
    {
        // An element whose weight is already present is rejected, and the sum must then stay as it
        // is.
        if (elements.Add(element)) sum += getWeightFunc(element);
    }

    public void Remove(T element)
    {
        // Removes whichever element has this weight, not necessarily this instance. Weights must
        // stay fixed while held, or the search and the sum go wrong.
        if (elements.Remove(element)) sum -= getWeightFunc(element);
    }
}
