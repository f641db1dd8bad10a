using Floeram.Engine.Scene;
using Floeram.Engine.Ui;

namespace Floerams.UI.Framework;

/// <summary>The container of one canvas layer; elements of that layer are its direct children.</summary>
public sealed class UILayer : Behaviour
{
    public Layer m_layer;

    public Layer layer => m_layer;

    public Transform container { get; private set; } = null!;

    public Canvas? canvas { get; private set; }

    protected override void Awake()
    {
        container = transform;
        canvas = GetComponent<Canvas>();
    }

    public void SetActive(bool active)
    {
        if (active)
        {
            gameObject.SetActive(true);
            if (canvas != null) canvas.enabled = true;
        }
        else
        {
            if (canvas != null) canvas.enabled = false;
            gameObject.SetActive(false);
        }
    }

    // Asked every frame (the floating numbers hide while a popup is up): instead of searching the
    // layer's whole tree, the layer keeps the popups that woke under it and looks at those.
    private readonly List<Behaviour> popups = new();

    /// <summary>A popup that woke under this layer; it stays known until it is destroyed.</summary>
    internal void AddPopup<P>(UIPopup<P> popup)
    {
        if (!popups.Contains(popup)) popups.Add(popup);
    }

    /// <summary>Whether a popup in this layer's shown tree is active.</summary>
    public bool HasAnyActivePopups()
    {
        for (var i = popups.Count - 1; i >= 0; i--)
        {
            var popup = popups[i];
            if (popup.isDestroyed)
            {
                popups.RemoveAt(i);
                continue;
            }
            if (((IUIPopup)popup).IsActive() && popup.gameObject.activeInHierarchy && IsUnder(popup.transform)) return true;
        }
        return false;
    }

    private bool IsUnder(Transform t)
    {
        for (var x = t; x != null; x = x.parent)
            if (ReferenceEquals(x, transform)) return true;
        return false;
    }

    public List<T> GetUIElemnets<T>()
    {
        var result = new List<T>();
        foreach (var child in (container ?? transform).children)
            if (child.gameObject.GetComponent<T>() is { } element) result.Add(element);
        return result;
    }
}
