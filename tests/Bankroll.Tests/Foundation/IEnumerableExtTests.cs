/*
 * Checks the sequence helpers, the Action-to-Func adapters and the two-level dictionary on small
 * in-memory data, with no host needed. The first class covers what callers rely on: which element
 * wins a tie, what empty or null input gives, and whether work runs at once or only on
 * enumeration. The second runs adapted actions and reads and writes the nested map through its
 * indexer.
 */
namespace Bankroll.Tests.Foundation;

public sealed class IEnumerableExtTests
{
    private sealed record Item(string Name, float Value);

    [Fact]
    public void GetMaxAndGetMin_TiesKeepTheFirst()
    {
        Item[] items = [new("a", 3), new("b", 5), new("c", 5), new("d", 3)];

        // The value 5 sits at indexes 1 and 2, so a search that replaced its best on equality
        // would return items[2].
        Assert.Same(items[1], items.GetMax(i => i.Value));
        Assert.Same(items[0], items.GetMin(i => i.Value));
    }

    [Fact]
    public void GetMaxAndGetMin_EmptySequence_GiveNone()
    {
        var none = Array.Empty<Item>();

        Assert.Null(none.GetMax(i => i.Value));
        Assert.Null(none.GetMin(i => i.Value));
    }

    [Fact]
    public void GetMax_AllNegativeInfinity_StillReturnsTheFirst()
    {
        // A maximum search seeded with negative infinity and a strict comparison would find
        // nothing here and wrongly report the sequence as empty.
        Item[] items = [new("a", float.NegativeInfinity), new("b", float.NegativeInfinity)];

        Assert.Same(items[0], items.GetMax(i => i.Value));
    }

    /// <summary>
    /// In { 1, 3, 4, 6 } both 4 and 6 match, and the result is 2, the index of the 4; -1 means no
    /// match.
    /// </summary>
    [Theory]
    [InlineData(new int[0], -1)]
    [InlineData(new[] { 1, 3, 4, 6 }, 2)]
    [InlineData(new[] { 1, 3, 5 }, -1)]
    public void IndexOf_FirstEvenElement(int[] values, int expected)
    {
        Assert.Equal(expected, values.IndexOf(v => v % 2 == 0));
    }

    [Fact]
    public void AsList_NullSequence_IsEmptyList()
    {
        IEnumerable<int>? missing = null;

        Assert.Empty(missing.AsList());
    }

    [Fact]
    public void MapBindAllWhere_AreLazy()
    {
        int calls = 0;
        int[] values = [1, 2, 3];

        var mapped = values.Map(v => { calls++; return v * 10; });
        var bound = values.Bind(v => { calls++; return new[] { v, v }; });
        var filtered = values.AllWhere(v => { calls++; return v > 1; });

        // Still zero after building three queries: the lambdas run only when AsArray or AsList
        // enumerates below.
        Assert.Equal(0, calls);
        Assert.Equal([10, 20, 30], mapped.AsArray());
        Assert.Equal([1, 1, 2, 2, 3, 3], bound.AsList());
        Assert.Equal([2, 3], filtered.AsArray());
    }

    [Fact]
    public void ForEach_RunsAtOnceInOrder_OneTuplePerElement()
    {
        var seen = new List<int>();

        // AllWhere is lazy, so ForEach must enumerate it itself for seen to be filled by the next
        // line.
        var done = new[] { 4, 5, 6 }.AllWhere(_ => true).ForEach(seen.Add);

        Assert.Equal([4, 5, 6], seen);
        Assert.Equal(3, done.Count);
    }

    [Fact]
    public void AsEnumerable_IsTheOneValue()
    {
        Assert.Equal(["only"], IEnumerableExt.AsEnumerable("only"));
    }
}

public sealed class ActionExtAndMultiKeyDictionaryTests
{
    [Fact]
    public void ToFunc_RunsTheActionWithItsArguments()
    {
        var calls = new List<string>();
        Action none = () => calls.Add("0");
        Action<int> one = a => calls.Add($"1:{a}");
        Action<int, string> two = (a, b) => calls.Add($"2:{a}{b}");

        none.ToFunc()();
        one.ToFunc()(7);
        two.ToFunc()(8, "x");

        Assert.Equal(["0", "1:7", "2:8x"], calls);
    }

    [Fact]
    public void Indexer_NewKey_CreatesAndKeepsTheInnerMap()
    {
        var map = new MultiKeyDictionary<string, int, float>();

        Assert.False(map.ContainsKey("a", 1));
        map["a"][1] = 2f;

        Assert.True(map.ContainsKey("a", 1));
        Assert.False(map.ContainsKey("a", 2));
        Assert.False(map.ContainsKey("b", 1));
        Assert.Same(map["a"], map["a"]);
        Assert.Equal(2f, map["a"][1]);
        // One outer key proves that asking ContainsKey about "b" did not create an entry, although
        // reading through the indexer does.
        Assert.Single(map);
    }
}
