/*
 * Shorthands that forward from a component to its game object: lookups go through
 * SceneObjectUtils, and visibility switches the whole object's active state, not just the given
 * component.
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
