using Floeram.Engine.Scene;

namespace Floeram.Engine.Ui;

/// <summary>A component that sets sizes or positions during the canvas's layout pass.</summary>
public abstract class LayoutController : Behaviour
{
    int lastSignature;

    RectTransform? cachedRect;

    public RectTransform rectTransform => cachedRect is { isDestroyed: false } ? cachedRect
        : cachedRect = GetComponent<RectTransform>() ?? throw new InvalidOperationException("A layout component needs a RectTransform on its object.");

    internal abstract void SetLayout(int axis);

    /// <summary>Changes the layout cannot see through rectangle setters: children added, removed, shown or hidden.</summary>
    internal bool ChildrenChanged()
    {
        var t = transform;
        int h = t.childCount;
        for (int i = 0; i < t.childCount; i++) h = h * 31 + (t.GetChild(i).gameObject.activeSelf ? 17 : 5) + i;
        if (h == lastSignature) return false;
        lastSignature = h;
        return true;
    }

    internal int depth
    {
        get
        {
            int d = 0;
            for (var t = transform.parent; t != null; t = t.parent) d++;
            return d;
        }
    }

    protected override void OnEnable() => gameObject.context.ui.Register(this);
    protected override void OnDisable() => gameObject.context.ui.Unregister(this);
    protected override void OnDestroy() => gameObject.context.ui.Unregister(this);

    /// <summary>Asks for a new layout at the next pass.</summary>
    public void SetDirty() => gameObject.context.ui.changeVersion++;
}
