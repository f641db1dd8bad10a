/*
 * Looks up components on a single game object and switches its active state. A match is by
 * assignability, so subclasses and implemented interfaces count, and children are not searched.
 */
using Floeram.Engine.Scene;

namespace CorvelFramework.Util;

public static class SceneObjectUtils
{
    // Loops by index: these run on every trigger entry, which must not allocate.
    public static bool HasComponent(GameObject obj, Type type)
    {
        var components = obj.components;
        for (var i = 0; i < components.Count; i++)
            if (type.IsInstanceOfType(components[i])) return true;
        return false;
    }

    public static bool HasComponent<T>(GameObject obj) => HasComponent<T>(obj, out _);

    /// <summary>
    /// Gives the first match in the object's component order; on a miss found is default, so check
    /// the bool before using it.
    /// </summary>
    public static bool HasComponent<T>(GameObject obj, out T found)
    {
        var components = obj.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not T match) continue;
            found = match;
            return true;
        }
        found = default!;
        return false;
    }

    public static void SetVisible(GameObject obj) => obj.SetActive(true);
    public static void SetInvisible(GameObject obj) => obj.SetActive(false);
}
