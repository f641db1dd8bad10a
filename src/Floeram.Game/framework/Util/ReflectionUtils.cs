namespace CorvelFramework.Util;

public static class ReflectionUtils
{
    public static object CreateInstanceWithReflection(Type type) =>
        Activator.CreateInstance(type)
        ?? throw new InvalidOperationException($"Cannot create {type.Name}");

    public static T CreateInstanceWithReflection<T>(Type type) => (T)CreateInstanceWithReflection(type);
}
