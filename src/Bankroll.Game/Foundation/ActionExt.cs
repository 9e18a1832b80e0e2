namespace Bankroll.Foundation;

/// <summary>Turns actions into functions returning the empty tuple, so one code path serves both.</summary>
public static class ActionExt
{
    /// <summary>A function that runs <paramref name="action"/> and returns the empty tuple.</summary>
    public static Func<ValueTuple> ToFunc(this Action action) => () =>
    {
        action();
        return default;
    };

    /// <summary>A function that runs <paramref name="action"/> with its argument and returns the empty tuple.</summary>
    public static Func<T, ValueTuple> ToFunc<T>(this Action<T> action) => arg =>
    {
        action(arg);
        return default;
    };

    /// <summary>A function that runs <paramref name="action"/> with its arguments and returns the empty tuple.</summary>
    public static Func<T1, T2, ValueTuple> ToFunc<T1, T2>(this Action<T1, T2> action) => (arg1, arg2) =>
    {
        action(arg1, arg2);
        return default;
    };
}
