using Floerams.UI.Framework;

namespace Floerams.UI.Screen.Items;

/// <summary>Turns something that happened in the game into items of the row it belongs to.</summary>
public abstract class UIGameItemsObserver : UIElement
{
    public UIWidgetGameItems? parent { get; private set; }

    public void OnParentProvided(UIWidgetGameItems parent)
    {
        this.parent = parent;
        OnParentProvided();
    }

    public virtual void OnParentProvided() { }
}
