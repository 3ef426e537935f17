/*
 * Checks the helpers in CollectionTools for picking, ranking, subtracting, reshaping, cleaning and
 * destroying collections. Most tests pass small literal collections and compare the result, with
 * empty, null and oversized inputs beside the ordinary ones. The ones on null removal and
 * destruction use engine objects, for which being destroyed and being a null reference are
 * different things. The constructor resets the game clock before each test.
 */
using Stillshot.Engine;

namespace Tessfold.Tests;

public class CollectionToolsTests
{
    public CollectionToolsTests() => GameClock.Reset();

    [Fact]
    public void RandomFromListDrawsEveryElementAndDefaultWhenEmpty()
    {
        Assert.Null(CollectionTools.GetRandomFromList(new List<string>()));
        Assert.Equal(0, CollectionTools.GetRandomFromList(new List<int>()));
        // A bare null gives the compiler nothing to infer from, so the element type is spelled
        // out.
        Assert.Null(CollectionTools.GetRandomFromList<string>(null));

        EngineRandom.Seed(7);
        var one = new List<string> { "only" };
        for (int i = 0; i < 20; i++)
        {
            Assert.Equal("only", CollectionTools.GetRandomFromList(one));
        }

        var three = new List<int> { 10, 20, 30 };
        var seen = new HashSet<int>();
        // 200 draws from three elements make missing one practically impossible, and the seed
        // keeps the outcome the same each run.
        for (int i = 0; i < 200; i++)
        {
            seen.Add(CollectionTools.GetRandomFromList(three));
        }
        Assert.Equal(new HashSet<int> { 10, 20, 30 }, seen);
    }

    [Fact]
    public void GetLowestOfUnsortedDictionaries()
    {
        // b and c tie at 1.0 and the earlier entry wins, so a later one must be strictly lower to
        // replace it.
        Assert.Equal("b", CollectionTools.GetLowest(new Dictionary<string, double> { ["a"] = 3.0, ["b"] = 1.0, ["c"] = 1.0 }));
        Assert.Equal("b", CollectionTools.GetLowest(new Dictionary<string, float> { ["a"] = 3f, ["b"] = -1f, ["c"] = -1f }));
        Assert.Equal("c", CollectionTools.GetLowest(new Dictionary<string, int> { ["a"] = 3, ["b"] = 1, ["c"] = -4 }));

        Assert.Null(CollectionTools.GetLowest(new Dictionary<string, double>()));
        // A value that is already the type's maximum does not count as a lowest, so the default
        // key comes back. The same holds for infinity and NaN below, where the int key gives 0
        // although the dictionary has no key 0.
        Assert.Null(CollectionTools.GetLowest(new Dictionary<string, int> { ["max"] = int.MaxValue }));
        Assert.Equal(0, CollectionTools.GetLowest(new Dictionary<int, float> { [5] = float.NaN, [6] = float.PositiveInfinity }));
        Assert.Null(CollectionTools.GetLowest(new Dictionary<string, double> { ["inf"] = double.PositiveInfinity }));
    }

    [Fact]
    public void GetLowestOfSortedDictionaryIsItsFirstKey()
    {
        var sorted = new SortedDictionary<int, string> { [5] = "five", [2] = "two", [9] = "nine" };
        // For a sorted dictionary the answer is the lowest key, 2, and the values play no part.
        Assert.Equal(2, CollectionTools.GetLowest(sorted));
        Assert.Equal(0, CollectionTools.GetLowest(new SortedDictionary<int, string>()));
        Assert.Null(CollectionTools.GetLowest(new SortedDictionary<string, int>()));
    }

    /// <summary>
    /// An odd count gives the middle value. An even count gives the mean of the middle two: 4, 1,
    /// 3, 2 sorts to 1, 2, 3, 4 and yields (2 + 3) / 2 = 2.5. An empty list gives 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3f, 1f, 2f }, 2f)]
    [InlineData(new[] { 4f, 1f, 3f, 2f }, 2.5f)]
    [InlineData(new[] { 7f }, 7f)]
    [InlineData(new float[0], 0f)]
    public void MedianLeavesTheListAsItWas(float[] values, float expected)
    {
        var list = new List<float>(values);
        Assert.Equal(expected, CollectionTools.Median(list));
        // Finding the median needs sorted values, so this makes sure the caller's own list was not
        // reordered on the way.
        Assert.Equal(values, list);
        Assert.Equal(expected, CollectionTools.Median(new HashSet<float>(values)));
    }

    [Fact]
    public void MedianOfNoListIsZero()
    {
        // The cast picks the overload; a plain null would fit both.
        Assert.Equal(0f, CollectionTools.Median((List<float>?)null));
        Assert.Equal(0f, CollectionTools.Median((HashSet<float>?)null));
    }

    [Fact]
    public void MinusKeepsOrderAndRepetitionsOfTheFirst()
    {
        // One 2 in the second list removes both 2s from the first.
        Assert.Equal([1, 3], CollectionTools.Minus(new List<int> { 1, 2, 2, 3 }, new List<int> { 2 }));
        Assert.Equal([3, 1, 3], CollectionTools.Minus(new List<int> { 3, 1, 3 }, new List<int>()));
        Assert.Equal(new HashSet<int> { 1, 3 }, CollectionTools.Minus(new HashSet<int> { 1, 2, 3 }, new HashSet<int> { 2, 4 }));

        var a = new List<int> { 1, 2 };
        // Even with nothing to subtract the result is a new list, so a caller may change it
        // without touching a.
        Assert.NotSame(a, CollectionTools.Minus(a, new List<int>()));
    }

    [Fact]
    public void ListTo2dArrayFillsRowByRow()
    {
        int[,] arr = CollectionTools.ListTo2dArray(new List<int> { 1, 2, 3, 4, 5 }, 2, 3);
        // Five values in six cells leave the last cell at 0; below, the seventh of seven values
        // does not fit and is dropped.
        Assert.Equal(new[,] { { 1, 2, 3 }, { 4, 5, 0 } }, arr);

        arr = CollectionTools.ListTo2dArray(new List<int> { 1, 2, 3, 4, 5, 6, 7 }, 2, 3);
        Assert.Equal(new[,] { { 1, 2, 3 }, { 4, 5, 6 } }, arr);

        Assert.Equal(0, CollectionTools.ListTo2dArray(new List<int> { 1 }, 0, 3).GetLength(0));
        // Creating an array with negative sizes would throw in C#, so these sizes must be turned
        // into an empty array beforehand.
        Assert.Empty(CollectionTools.ListTo2dArray(new List<int> { 1 }, -2, -3));
    }

    [Fact]
    public void Array2DToListAndBack()
    {
        var arr = new string[2, 3];
        for (int i = 0; i < 2; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                // Each text names its own cell, so the list below shows directly that rows are
                // read one after another.
                arr[i, j] = $"{i},{j}";
            }
        }
        List<string> list = CollectionTools.Array2DToList(arr);
        Assert.Equal(["0,0", "0,1", "0,2", "1,0", "1,1", "1,2"], list);
        Assert.Equal(arr, CollectionTools.ListTo2dArray(list, 2, 3));
    }

    [Fact]
    public void RemoveNullsPlainAndEngine()
    {
        var alive = new GameObject("alive");
        var destroyed = new GameObject("destroyed");
        EngineObject.DestroyImmediate(destroyed);

        var generic = new List<GameObject?> { alive, null, destroyed, null };
        // The explicit type argument selects the generic overload, which removes only real null
        // references and therefore keeps the destroyed object.
        CollectionTools.RemoveNulls<GameObject?>(generic);
        Assert.Equal([alive, destroyed], generic);

        var engine = new List<GameObject> { alive, null!, destroyed };
        // Without the type argument the engine overload is chosen, and it drops destroyed objects
        // as well as nulls.
        CollectionTools.RemoveNulls(engine);
        Assert.Equal([alive], engine);

        var set = new HashSet<GameObject> { alive, destroyed };
        CollectionTools.RemoveNulls(set);
        Assert.Equal([alive], set);

        var strings = new HashSet<string?> { "a", null };
        CollectionTools.RemoveNulls(strings);
        Assert.Equal(["a"], strings);
    }

    [Fact]
    public void DestroyCollectionEmptiesAtOnceAndDestroysAtFrameEnd()
    {
        var list = new List<GameObject> { new("l1"), new("l2") };
        var set = new HashSet<GameObject> { new("s1") };
        var stack = new Stack<GameObject>([new GameObject("k1"), new GameObject("k2")]);
        // Copied before the calls below because they empty the collections, and Concat alone would
        // read them only later.
        var all = list.Concat(set).Concat(stack).ToList();

        CollectionTools.DestroyCollectionOfObjects(list);
        CollectionTools.DestroyCollectionOfObjects(set);
        CollectionTools.DestroyCollectionOfObjects(stack);

        Assert.Empty(list);
        Assert.Empty(set);
        Assert.Empty(stack);
        Assert.All(all, o => Assert.False(o.IsDestroyed));

        Runtime.Step();
        // The references in all are still there; a destroyed engine object compares equal to null.
        Assert.All(all, o => Assert.True(o == null));
    }
}
