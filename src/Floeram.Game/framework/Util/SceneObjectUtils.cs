using Floeram.Engine.Scene;

namespace CorvelFramework.Util;

public static class SceneObjectUtils
{
    public static bool HasComponent(GameObject obj, Type type) => obj.components.Any(type.IsInstanceOfType);
    public static bool HasComponent<T>(GameObject obj) => obj.components.OfType<T>().Any();

    public static bool HasComponent<T>(GameObject obj, out T found)
    {
        found = obj.components.OfType<T>().FirstOrDefault()!;
        return found != null;
    }

    public static void SetVisible(GameObject obj) => obj.SetActive(true);
    public static void SetInvisible(GameObject obj) => obj.SetActive(false);
}
