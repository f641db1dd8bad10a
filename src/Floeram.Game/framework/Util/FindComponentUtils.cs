using Floeram.Engine.Scene;

namespace CorvelFramework.Util;

public static class FindComponentUtils
{
    /// <summary>Every T on each direct child and below, in child order; the component's own object is not searched.</summary>
    public static List<T> FindChildrenRecursively<T>(Component component)
    {
        var found = new List<T>();
        foreach (var child in component.transform.children) Collect(child, found);
        return found;
    }

    private static void Collect<T>(Transform node, List<T> found)
    {
        found.AddRange(node.gameObject.components.OfType<T>());
        foreach (var child in node.children) Collect(child, found);
    }
}
