namespace Bankroll.Foundation;

/// <summary>Small sequence helpers in a functional style.</summary>
public static class IEnumerableExt
{
    /// <summary>A sequence of the one value. Not an extension method, so that it never shadows LINQ's AsEnumerable.</summary>
    public static IEnumerable<T> AsEnumerable<T>(T value)
    {
        yield return value;
    }

    /// <summary>A new array of the elements.</summary>
    public static T[] AsArray<T>(this IEnumerable<T> source) => source.ToArray();

    /// <summary>A new list of the elements; empty when <paramref name="source"/> is null.</summary>
    public static List<T> AsList<T>(this IEnumerable<T>? source) => source is null ? [] : [.. source];

    /// <summary>The function's results, in order, computed as they are read.</summary>
    public static IEnumerable<TResult> Map<T, TResult>(this IEnumerable<T> source, Func<T, TResult> map) => source.Select(map);

    /// <summary>Runs <paramref name="action"/> on every element now, in order; one empty tuple per element.</summary>
    public static List<ValueTuple> ForEach<T>(this IEnumerable<T> source, Action<T> action)
    {
        var done = new List<ValueTuple>();
        foreach (var item in source)
        {
            action(item);
            done.Add(default);
        }
        return done;
    }

    /// <summary>All elements of the sequences the function returns, in order, computed as they are read.</summary>
    public static IEnumerable<TResult> Bind<T, TResult>(this IEnumerable<T> source, Func<T, IEnumerable<TResult>> bind) =>
        source.SelectMany(bind);

    /// <summary>The elements for which <paramref name="predicate"/> holds, computed as they are read.</summary>
    public static IEnumerable<T> AllWhere<T>(this IEnumerable<T> source, Func<T, bool> predicate) => source.Where(predicate);

    /// <summary>The index of the first element for which <paramref name="predicate"/> holds, or -1.</summary>
    public static int IndexOf<T>(this IEnumerable<T> source, Func<T, bool> predicate)
    {
        int index = 0;
        foreach (var item in source)
        {
            if (predicate(item)) return index;
            index++;
        }
        return -1;
    }

    /// <summary>The element with the largest value (the first of equal ones); default for an empty sequence.</summary>
    public static T? GetMax<T>(this IEnumerable<T> source, Func<T, float> value) => Best(source, value, +1f);

    /// <summary>The element with the smallest value (the first of equal ones); default for an empty sequence.</summary>
    public static T? GetMin<T>(this IEnumerable<T> source, Func<T, float> value) => Best(source, value, -1f);

    // direction +1 keeps the largest value, -1 the smallest; ties keep the earlier element.
    private static T? Best<T>(IEnumerable<T> source, Func<T, float> value, float direction)
    {
        T? best = default;
        float bestScore = float.NegativeInfinity;
        bool any = false;
        foreach (var item in source)
        {
            float score = direction * value(item);
            if (!any || score > bestScore)
            {
                best = item;
                bestScore = score;
                any = true;
            }
        }
        return best;
    }
}
