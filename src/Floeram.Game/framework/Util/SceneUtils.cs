/*
 * Component lookups and visibility switches for scene objects. ComponentUtils passes each lookup
 * to SceneObjectUtils through the component's game object, which checks that one object only,
 * while FindComponentUtils walks the transform tree below a component.
 */
using Floeram.Engine.Scene;

namespace CorvelFramework.Util;

public static class ComponentUtils
{
    public static bool HasComponent(Component component, Type type) => SceneObjectUtils.HasComponent(component.gameObject, type);
    public static bool HasComponent<T>(Component component) => SceneObjectUtils.HasComponent<T>(component.gameObject);
    public static bool HasComponent<T>(Component component, out T found) => SceneObjectUtils.HasComponent(component.gameObject, out found);
    public static void SetVisible(Component component) => component.gameObject.SetActive(true);
    public static void SetInvisible(Component component) => component.gameObject.SetActive(false);
}

public static class SceneObjectUtils
{
    /// <summary>
    /// IsInstanceOfType accepts subclasses and implementers of an interface, so asking for a base
    /// type finds derived components.
    /// </summary>
    public static bool HasComponent(GameObject obj, Type type) => obj.components.Any(type.IsInstanceOfType);
    public static bool HasComponent<T>(GameObject obj) => obj.components.OfType<T>().Any();

    public static bool HasComponent<T>(GameObject obj, out T found)
    {
        // Takes the first match in component order; for a reference type a miss gives null, which
        // the next line turns into false.
        found = obj.components.OfType<T>().FirstOrDefault()!;
        return found != null;
    }

    public static void SetVisible(GameObject obj) => obj.SetActive(true);
    public static void SetInvisible(GameObject obj) => obj.SetActive(false);
}

public static class FindComponentUtils
{
    /// <summary>Every T on each direct child and below, in child order; the component's own object is not searched.</summary>
    public static List<T> FindChildrenRecursively<T>(Component component)
    {
        var found = new List<T>();
        foreach (var child in component.transform.children) Collect(child, found);
        return found;
    }

    /// <summary>
    /// Walks depth first, adding a node's own components before those of its children: for A with
    /// child A1, followed by sibling B, the order is A, A1, B. The one list is passed down and
    /// filled in place.
    /// </summary>
    private static void Collect<T>(Transform node, List<T> found)
    {
        found.AddRange(node.gameObject.components.OfType<T>());
        foreach (var child in node.children) Collect(child, found);
    }
}

/// <summary>Version stamp asset; nothing reads it.</summary>
public sealed class ScriptableVersion : AutoAsset
{
    public int version;
}
