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

    // Asked every frame (the floating numbers hide while a popup is up): the search reuses one list.
    private readonly List<IUIPopup> popupSearch = new();

    public bool HasAnyActivePopups()
    {
        gameObject.GetComponentsInChildren(popupSearch);
        var any = false;
        foreach (var popup in popupSearch)
            if (popup.IsActive()) { any = true; break; }
        popupSearch.Clear();
        return any;
    }

    public List<T> GetUIElemnets<T>()
    {
        var result = new List<T>();
        foreach (var child in (container ?? transform).children)
            if (child.gameObject.GetComponent<T>() is { } element) result.Add(element);
        return result;
    }
}
