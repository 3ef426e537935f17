using System.Numerics;
using Stillshot.Engine;

namespace Tessfold;

/// <summary>
/// Small operations on standard containers. Results that are containers are new and belong to
/// the caller; arguments are never kept. A missing container is taken as an empty one.
/// </summary>
public static class CollectionTools
{
    private static readonly Predicate<GameObject> s_isEngineNull = o => o == null;

    private static class PlainNull<T>
    {
        public static readonly Predicate<T> Test = item => item is null;
    }

    /// <summary>A uniformly chosen element (engine random generator), or the default value when empty.</summary>
    public static T? GetRandomFromList<T>(List<T>? l)
    {
        if (l is null || l.Count < 1)
        {
            return default;
        }
        return l[EngineRandom.Range(0, l.Count)];
    }

    /// <summary>Destroys every object (at the end of the frame) and empties the list at once.</summary>
    public static void DestroyCollectionOfObjects(List<GameObject>? objs)
    {
        if (objs is null)
        {
            return;
        }
        DestroyEach(objs);
        objs.Clear();
    }

    /// <summary>Destroys every object (at the end of the frame) and empties the set at once.</summary>
    public static void DestroyCollectionOfObjects(HashSet<GameObject>? objs)
    {
        if (objs is null)
        {
            return;
        }
        DestroyEach(objs);
        objs.Clear();
    }

    /// <summary>Destroys every object from the top (at the end of the frame) and empties the stack at once.</summary>
    public static void DestroyCollectionOfObjects(Stack<GameObject>? objs)
    {
        if (objs is null)
        {
            return;
        }
        DestroyEach(objs);
        objs.Clear();
    }

    // Deferred destroy, so enumerating while destroying is safe; the caller empties the container.
    private static void DestroyEach(IEnumerable<GameObject> objs)
    {
        foreach (GameObject obj in objs)
        {
            EngineObject.Destroy(obj);
        }
    }

    /// <summary>Key of the smallest value; the first of equal values wins. Empty, or no value below
    /// the largest finite double: the default value.</summary>
    public static T? GetLowest<T>(Dictionary<T, double>? dict) where T : notnull => LowestKey(dict);

    /// <summary>Key of the smallest value; the first of equal values wins. Empty, or no value below
    /// 2147483647: the default value.</summary>
    public static T? GetLowest<T>(Dictionary<T, int>? dict) where T : notnull => LowestKey(dict);

    /// <summary>Key of the smallest value; the first of equal values wins. Empty, or no value below
    /// the largest finite single: the default value.</summary>
    public static T? GetLowest<T>(Dictionary<T, float>? dict) where T : notnull => LowestKey(dict);

    // Strict comparison against the type's largest value: NaN and the maximum itself never win.
    private static T? LowestKey<T, V>(Dictionary<T, V>? dict)
        where T : notnull
        where V : INumber<V>, IMinMaxValue<V>
    {
        T? result = default;
        if (dict is null)
        {
            return result;
        }
        V lowest = V.MaxValue;
        foreach (KeyValuePair<T, V> entry in dict)
        {
            if (entry.Value < lowest)
            {
                lowest = entry.Value;
                result = entry.Key;
            }
        }
        return result;
    }

    /// <summary>The first key in the dictionary's own order, or the default value when empty.</summary>
    public static T? GetLowest<T, TValue>(SortedDictionary<T, TValue>? dict) where T : notnull
    {
        if (dict is null)
        {
            return default;
        }
        foreach (KeyValuePair<T, TValue> entry in dict)
        {
            return entry.Key;
        }
        return default;
    }

    /// <summary>The cells row by row (the first index runs slowest).</summary>
    public static List<T> Array2DToList<T>(T[,]? arr)
    {
        if (arr is null)
        {
            return [];
        }
        var list = new List<T>(arr.Length);
        for (int i = arr.GetLowerBound(0); i <= arr.GetUpperBound(0); i++)
        {
            for (int j = arr.GetLowerBound(1); j <= arr.GetUpperBound(1); j++)
            {
                list.Add(arr[i, j]);
            }
        }
        return list;
    }

    /// <summary>
    /// Lays the list out row by row in a new lengthDim0 × lengthDim1 array; cells past the list's end
    /// keep the default value and elements beyond the array are ignored. Negative lengths count as 0.
    /// </summary>
    public static T[,] ListTo2dArray<T>(List<T>? list, int lengthDim0, int lengthDim1)
    {
        int rows = Math.Max(lengthDim0, 0);
        int columns = Math.Max(lengthDim1, 0);
        var arr = new T[rows, columns];
        if (rows <= 0 || list is null)
        {
            return arr;
        }
        int k = 0;
        for (int i = 0; i < rows; i++)
        {
            for (int j = 0; j < columns; j++)
            {
                if (k >= list.Count)
                {
                    return arr;
                }
                arr[i, j] = list[k];
                k++;
            }
        }
        return arr;
    }

    /// <summary>A new set of the elements of a that b does not contain.</summary>
    public static HashSet<T> Minus<T>(HashSet<T>? a, HashSet<T>? b)
    {
        if (a is null)
        {
            return [];
        }
        var result = new HashSet<T>(a.Comparer);
        foreach (T item in a)
        {
            if (b is null || !b.Contains(item))
            {
                result.Add(item);
            }
        }
        return result;
    }

    /// <summary>A new list of the elements of a, in order and with repetitions, that b does not contain.</summary>
    public static List<T> Minus<T>(List<T>? a, List<T>? b)
    {
        if (a is null)
        {
            return [];
        }
        var result = new List<T>(a.Count);
        foreach (T item in a)
        {
            if (b is null || !b.Contains(item))
            {
                result.Add(item);
            }
        }
        return result;
    }

    /// <summary>The median of the values (mean of the middle two for an even count); 0 when empty.
    /// The list passed in is left as it was.</summary>
    public static float Median(List<float>? b)
    {
        if (b is null || b.Count == 0)
        {
            return 0f;
        }
        var sorted = new List<float>(b);
        sorted.Sort();
        int n = sorted.Count;
        if (n % 2 == 1)
        {
            return sorted[(n - 1) / 2];
        }
        return (sorted[n / 2 - 1] + sorted[n / 2]) * 0.5f;
    }

    /// <summary>The median of the set's values; 0 when empty.</summary>
    public static float Median(HashSet<float>? b)
    {
        if (b is null || b.Count == 0)
        {
            return 0f;
        }
        return Median(new List<float>(b));
    }

    /// <summary>Removes every element that is no object at all.</summary>
    public static void RemoveNulls<T>(List<T>? objs) => objs?.RemoveAll(PlainNull<T>.Test);

    /// <summary>Removes every missing or destroyed scene object.</summary>
    public static void RemoveNulls(List<GameObject>? objs) => objs?.RemoveAll(s_isEngineNull);

    /// <summary>Removes every element that is no object at all.</summary>
    public static void RemoveNulls<T>(HashSet<T>? objs) => objs?.RemoveWhere(PlainNull<T>.Test);

    /// <summary>Removes every missing or destroyed scene object.</summary>
    public static void RemoveNulls(HashSet<GameObject>? objs) => objs?.RemoveWhere(s_isEngineNull);
}
