namespace CorvelFramework.Util;

public static class ObjectUtils
{
    public static T It<T>(T it, Action<T> action)
    {
        action(it);
        return it;
    }

    public static R To<T, R>(T it, Func<T, R> func) => func(it);

    /// <summary>Null stays null; another type is a cast error.</summary>
    public static T As<T>(object? it) => (T)it!;
}
