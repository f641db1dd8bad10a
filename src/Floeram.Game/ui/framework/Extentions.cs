/*
 * Shortens SetActive calls; the Transform overloads act on the game object that owns the
 * transform, so its children appear and disappear with it.
 */
using Floeram.Engine.Scene;

namespace Floerams.UI.Framework;

/// <summary>Activation shortcuts.</summary>
public static class Extentions
{
    public static void Activate(this Transform transform) => transform.gameObject.SetActive(true);

    public static void Deactivate(this Transform transform) => transform.gameObject.SetActive(false);

    public static void Activate(this GameObject gameObject) => gameObject.SetActive(true);

    public static void Deactivate(this GameObject gameObject) => gameObject.SetActive(false);
}
