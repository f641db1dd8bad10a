/*
 * Shows UI elements by type through the controller and keeps a one-step history next to the
 * current element. ShowElement fills both fields, so uiController must be set before it is called
 * and ShowPreviousElement needs a stored type.
 */
using CorvelFramework;
using Floeram.Engine.Scene;

namespace Floerams.UI.Framework;

/// <summary>Base of the UI root; remembers the type of the element shown before the current one.</summary>
public abstract class UIManagerBase : AutoBehaviour
{
    protected Type? uiElementPreviousType;
    protected UIElement? uiElementCurrent;

    public abstract UIControllerBase? uiController { get; set; }

    public T ShowElement<T>()
    {
        // Keeps the type and not the element, so it outlives a destroyed one: after showing A and
        // then B, it holds A.
        if (EngineObject.IsAlive(uiElementCurrent)) uiElementPreviousType = uiElementCurrent!.GetType();
        var element = uiController!.ShowElement(typeof(T));
        uiElementCurrent = element as UIElement;
        return (T)element;
    }

    public IUIElement ShowPreviousElement()
    {
        if (uiElementPreviousType == null) throw new InvalidOperationException("Previous element is absent!");
        return uiController!.ShowElement(uiElementPreviousType);
    }

    public bool HasPreviousElement() => uiElementPreviousType != null;
}
