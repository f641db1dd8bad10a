/*
 * Pins down the framework's utility helpers: angle wrapping, hashing, seeded and random picks,
 * type lookup, weighted collections and the ordered set. The tests are independent, apart from the
 * static RandomSource that the pickers draw from; the test that swaps it puts it back. Where a
 * result is random, a test fixes the seed, narrows the input to one possible answer, or sorts the
 * result before comparing.
 */
using CorvelFramework.Util;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;

namespace Floeram.Game.Tests.Framework;

public class UtilsTests
{
    /// <summary>
    /// The result lies above -180 and up to 180: 190 - 360 = -170, and both 180 and -180 give 180.
    /// The last argument of Assert.Equal rounds to 3 decimals.
    /// </summary>
    [Theory]
    [InlineData(190f, -170f)]
    [InlineData(-190f, 170f)]
    [InlineData(540f, 180f)]
    [InlineData(180f, 180f)]
    [InlineData(-180f, 180f)]
    [InlineData(370f, 10f)]
    public void MinCircleAngle(float angle, float expected) => Assert.Equal(expected, FloatUtils.ToMinCircleAngle(angle), 3);

    /// <summary>
    /// The angle keeps its sign, so -370 gives -10 and not 350. 7.2e9 is exactly 20,000,000 turns
    /// and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(370f, 10f)]
    [InlineData(-370f, -10f)]
    [InlineData(360f, 0f)]
    [InlineData(7.2e9f, 0f)]
    public void CircleAngle(float angle, float expected) => Assert.Equal(expected, FloatUtils.ToCircleAngle(angle), 3);

    /// <summary>
    /// Subtracting turns from infinity leaves infinity, so a loop that wraps step by step would not
    /// end; these inputs must give NaN instead.
    /// </summary>
    [Theory]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.NaN)]
    public void AnglesOffTheCircleEndAtOnceAsNaN(float angle)
    {
        Assert.True(float.IsNaN(FloatUtils.ToCircleAngle(angle)));
        Assert.True(float.IsNaN(FloatUtils.ToMinCircleAngle(angle)));
    }

    /// <summary>
    /// The expected values are constants because the hash must be the same in every process, which
    /// string.GetHashCode does not promise.
    /// </summary>
    [Theory]
    [InlineData("", 0x811c9dc5u)]
    [InlineData("a", 0xe40c292cu)]
    [InlineData("foobar", 0xbf9cf968u)]
    public void StableHashIsFnv1a(string text, uint expected) => Assert.Equal(expected, StringUtils.StableHash(text));

    // The tick source draws without making a generator; its numbers must stay those of a fresh seeded one,
    // whatever the seed (the edges included) and the range (empty, negative, wider than an int).
    [Property]
    public Property AFirstDrawIsThatOfAFreshSeededGenerator() =>
        Prop.ForAll(Gen.OneOf(ArbMap.Default.GeneratorFor<int>(), Gen.Elements(0, 1, -1, int.MinValue, int.MaxValue)).ToArbitrary(),
            ArbMap.Default.ArbFor<int>(), ArbMap.Default.ArbFor<int>(), (seed, a, b) =>
            {
                // Random.Next throws when the lower bound exceeds the upper, so the two generated
                // numbers are put in order first.
                int min = Math.Min(a, b), max = Math.Max(a, b);
                // Besides the generated range, this tries the full int range, whose width
                // overflows an int, a two-value range, and an empty one, where Next returns the
                // lower bound. A new Random per range keeps each comparison on a first draw.
                foreach (var (lo, hi) in new[] { (min, max), (int.MinValue, int.MaxValue), (0, 2), (min, min) })
                    if (SeededDraw.Next(seed, lo, hi) != new Random(seed).Next(lo, hi)) return false;
                return SeededDraw.NextDouble(seed) == new Random(seed).NextDouble();
            });

    [Fact]
    public void TheGamesSeededSourceMakesEveryRandomPickRepeat()
    {
        var items = Enumerable.Range(0, 50).ToList();
        List<int> Draw() => new[]
        {
            ListUtils.GetRandomIndex(items), ArrayUtils.GetRandom(items.ToArray()), EnumerableUtils.GetRandom(items), IntUtils.Random(0, 1000),
        }.Concat(EnumerableUtils.GetRandomSet(items, 10)).ToList();
        try
        {
            RandomSource.source = new SeededRandomSource(42);
            // Two rounds of 14 numbers (four single picks and a set of ten) also compare how the
            // source advances, not just where it starts.
            var first = Draw().Concat(Draw()).ToList();
            // The first source has already moved on, so repeating the numbers takes a new one with
            // the same seed.
            RandomSource.source = new SeededRandomSource(42);
            Assert.Equal(first, Draw().Concat(Draw()));
            RandomSource.source = new SeededRandomSource(43);
            // Another seed must change the picks; otherwise pickers that ignored the source's
            // numbers could pass.
            Assert.NotEqual(first, Draw().Concat(Draw()));
        }
        finally
        {
            // The source is static, so leaving the seeded one in place would affect later tests.
            RandomSource.Reset();
        }
    }

    [Fact]
    public void RandomPickersOnEmptyInputsRaiseTheirMessages()
    {
        Assert.Equal("List is empty!", Assert.Throws<InvalidOperationException>(() => ListUtils.GetRandomIndex(new List<int>())).Message);
        Assert.Equal("Array is empty!", Assert.Throws<InvalidOperationException>(() => ArrayUtils.GetRandom(new int[0])).Message);
        Assert.Equal("Enumerable is empty!", Assert.Throws<InvalidOperationException>(() => EnumerableUtils.GetRandom(Enumerable.Empty<int>())).Message);
        Assert.Equal("Required count more than enumerable size!",
            Assert.Throws<InvalidOperationException>(() => EnumerableUtils.GetRandomSet(new[] { 1, 2 }, 3)).Message);
        Assert.Equal("Selection count 3 more than item count 2!",
            Assert.Throws<InvalidOperationException>(() => EnumerableUtils.ForRandomByOnce(new[] { 1, 2 }, 3, _ => { })).Message);
    }

    [Fact]
    public void RandomSelectionsTakeEachElementOnce()
    {
        var items = new[] { 1, 2, 3, 4 };
        // The order is random, hence the sort. Four picks out of four match the input only if no
        // element is repeated.
        Assert.Equal(items, EnumerableUtils.GetRandomSet(items, 4).OrderBy(x => x));
        var seen = new List<int>();
        EnumerableUtils.ForRandomByOnce(items, 4, seen.Add);
        Assert.Equal(items, seen.OrderBy(x => x));
        // The picker returns an index, so a list holding just 9 gives 0.
        Assert.Equal(0, ListUtils.GetRandomIndex(new List<int> { 9 }));
        // The upper bound is exclusive, which leaves 0 as the one possible value.
        for (var i = 0; i < 20; i++) Assert.Equal(0, IntUtils.Random(0, 1));
    }

    [Fact]
    public void GetRandomWhileFindsTheOnlyMatchOrReportsNone()
    {
        var set = new[] { 1, 2, 3, 4, 5 };
        Assert.Equal(4, EnumerableUtils.GetRandomWhile(set, out var found, x => x == 4));
        Assert.True(found);
        // With no match, the out flag carries the answer; the returned value is not checked.
        EnumerableUtils.GetRandomWhile(set, out found, x => x > 10);
        Assert.False(found);
    }

    private interface IMark { }
    private sealed class First : IMark { }
    private sealed class Second : IMark { }

    [Fact]
    public void DictionaryFindByInterfaceReturnsTheFirstImplementerInInsertionOrder()
    {
        var first = new First();
        // The string entry comes first and is not an IMark, so the search has to pass over it.
        // First and Second both match, and insertion order decides between them.
        var map = new OrderedDictionary<Type, object> { { typeof(string), "x" }, { typeof(First), first }, { typeof(Second), new Second() } };
        Assert.Same(first, DictionaryUtils.Find<IMark>(map));
        Assert.Equal("x", DictionaryUtils.Find(map, typeof(string)));
        Assert.Throws<InvalidOperationException>(() => DictionaryUtils.Find(map, typeof(int)));
        // The key is the runtime type, not the type argument: First is already in the map, while
        // object is not, so only the former explains the duplicate-key error.
        Assert.Throws<ArgumentException>(() => DictionaryUtils.AddByType<object>(map, new First()));
    }

    /// <summary>
    /// Accepts "true" in any casing; other text, the empty string included, gives false rather than
    /// an exception.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("TRUE", true)]
    [InlineData("True", true)]
    [InlineData("yes", false)]
    [InlineData("", false)]
    public void ToBoolean(string text, bool expected) => Assert.Equal(expected, StringUtils.ToBoolean(text));

    [Fact]
    public void RandomStringsUseTheAlphabet()
    {
        var s = StringUtils.Random(64);
        Assert.Equal(64, s.Length);
        Assert.All(s, c => Assert.Contains(c, "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789"));
    }

    [Fact]
    public void WeightListPicksByRunningTotal()
    {
        // Weights are the string lengths 1, 2 and 3, so the running totals are 1, 3 and 6.
        var list = new WeightList<string>(new[] { "a", "bb", "ccc" }, s => s.Length);
        Assert.Equal(6, list.Sum);
        // GetAt returns the first element whose running total is at least r: 0 and 1 give "a", 2
        // and 3 give "bb", 4 to 6 give "ccc".
        var expected = new[] { "a", "a", "bb", "bb", "ccc", "ccc", "ccc" };
        for (var r = 0; r <= 6; r++) Assert.Equal(expected[r], list.GetAt(r));
        // Removing an element that is absent must leave the sum alone.
        list.Remove("zzzz");
        Assert.Equal(6, list.Sum);
        list.Remove("bb");
        Assert.Equal(4, list.Sum);
        Assert.Throws<InvalidOperationException>(() => new WeightList<string>(s => s.Length).GetRandom());
    }

    [Fact]
    public void WeightSetKeepsOneElementPerWeight()
    {
        // "a" and "b" share weight 5 and the earlier one stays. Elements come out by rising
        // weight, and 2 + 5 = 7.
        var set = new WeightSet<(string id, int w)>(new[] { ("a", 5), ("b", 5), ("c", 2) }, x => x.w);
        Assert.Equal(new[] { ("c", 2), ("a", 5) }, set.Elements);
        Assert.Equal(7, set.Sum);
        // Removal goes by weight, not by identity: an unknown element of weight 5 takes "a" out.
        set.Remove(("other", 5));
        Assert.Equal(2, set.Sum);
        Assert.Equal(("c", 2), set.GetRandom());
    }

    [Fact]
    public void AnOrderedSetKeepsItsOrderAndIsWalkedTheFirstTimeWithoutMakingAnything()
    {
        var set = new CorvelFramework.OrderedSet<string>(["c", "a"]);
        set.Add("b");
        // Adding "a" again does not move it, while removing and re-adding "c" sends it to the end,
        // giving a, b, c.
        set.Add("a");
        set.Remove("c");
        set.Add("c");
        // Room for four is reserved up front, so that growing this list is not counted as an
        // allocation of the walk.
        var walked = new List<string>(4);
        // The counter covers this thread alone, so tests running in parallel do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var item in set) walked.Add(item);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(["a", "b", "c"], walked);
        Assert.Equal("b", set[1]);
    }
}
