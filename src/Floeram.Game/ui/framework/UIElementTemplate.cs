using Floeram.Engine.Scene;

namespace Floerams.UI.Framework;

/// <summary>Reads what an element template's root carries without waking anything in it.</summary>
public static class UIElementTemplate
{
    public readonly record struct Info(Type type, Layer layer, bool isPopup, bool isPreCached);

    /// <summary>The root's element of exactly the registered type.</summary>
    public static UIElement RootElement(GameObject root, Type type)
    {
        foreach (var component in root.components)
            if (component.GetType() == type && !component.isDestroyed) return (UIElement)component;
        throw new InvalidOperationException($"The template {root.name} has no {type.Name} on its root");
    }

    public static bool TryDescribe(Template template, out Info info)
    {
        // Built under an inactive holder, the copy runs no Awake or OnEnable and is dropped at once.
        var holder = new GameObject("TemplateProbe") { isHidden = true };
        holder.SetActive(false);
        try
        {
            var root = template.Instantiate(holder.transform);
            if (root.GetComponent<UIElement>() is not { } element)
            {
                info = default;
                return false;
            }
            var popup = element as IUIPopup;
            info = new Info(element.GetType(), element.layer, popup != null, popup?.IsPreCached() ?? false);
            return true;
        }
        finally
        {
            EngineObject.DestroyImmediate(holder);
        }
    }
}
