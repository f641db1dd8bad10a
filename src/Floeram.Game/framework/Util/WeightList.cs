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
        if (elements.Remove(element)) sum -= getWeightFunc(element);
    }
}

/// <summary>Like <see cref="WeightList{T}"/>, but holds at most one element per weight, in ascending weight.</summary>
public sealed class WeightSet<T>
{
    public sealed class Comparer : IComparer<T>
    {
        private readonly Func<T, int> getWeightFunc;
        public Comparer(Func<T, int> getWeightFunc) => this.getWeightFunc = getWeightFunc;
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
        if (elements.Add(element)) sum += getWeightFunc(element);
    }

    public void Remove(T element)
    {
        if (elements.Remove(element)) sum -= getWeightFunc(element);
    }
}

internal static class WeightPick
{
    // r in [0, sum]: the first element whose running total reaches r (so the first also covers 0).
    public static T Pick<T>(IEnumerable<T> elements, Func<T, int> weight, int r)
    {
        var total = 0;
        foreach (var element in elements)
        {
            total += weight(element);
            if (total >= r) return element;
        }
        throw new InvalidOperationException();
    }
}
