using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;

namespace Floeram.Engine.Ui;

/// <summary>
/// A pressable control: click, pointer down and pointer up. A button that is not interactable (itself or
/// through a canvas group above) raises nothing and shows greyed; a pressed one shows darker.
/// </summary>
public class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    static readonly Color normal = new(1, 1, 1, 1);
    public Color pressedColor = new(0.82f, 0.82f, 0.82f, 1);
    public Color disabledColor = new(0.7f, 0.7f, 0.7f, 0.6f);

    public bool interactable = true;
    /// <summary>The graphic tinted by the button's state; the first graphic on its object unless set.</summary>
    public Graphic? targetGraphic;

    public UiEvent onClick { get; } = new();
    public UiEvent onPointerDown { get; } = new();
    public UiEvent onPointerUp { get; } = new();

    public bool isPressed { get; private set; }
    int shownState = -1;

    protected override void Awake()
    {
        targetGraphic ??= GetComponent<Graphic>();
        // A button woken under more groups than the list was made for takes room for them now, not at
        // its first frame.
        int groups = 0;
        for (var t = transform; t != null; t = t.parent)
            if (t.gameObject.TryGetComponent<CanvasGroup>(out _)) groups++;
        groupsAbove.EnsureCapacity(groups);
    }

    /// <summary>Interactable itself and under every canvas group above it.</summary>
    public bool IsInteractable()
    {
        if (!interactable) return false;
        var groups = GroupsAbove();
        for (var i = 0; i < groups.Count; i++)
        {
            var g = groups[i];
            if (!g.enabled) continue;
            if (!g.interactable) return false;
            if (g.ignoreParentGroups) break;
        }
        return true;
    }

    // Every button asks this each frame: the groups on the way up (the first of each object, nearest
    // first) are found again only when the hierarchy has changed; their switches are read every time.
    // Made with room for the usual nesting, so a button first shown later makes nothing.
    private readonly List<CanvasGroup> groupsAbove = new(4);
    private int groupsStamp = -1;

    private List<CanvasGroup> GroupsAbove()
    {
        var scene = gameObject.scene;
        if (groupsStamp == scene.structureChanges) return groupsAbove;
        groupsAbove.Clear();
        for (var t = transform; t != null; t = t.parent)
            if (t.gameObject.TryGetComponent<CanvasGroup>(out var g)) groupsAbove.Add(g);
        groupsStamp = scene.structureChanges;
        return groupsAbove;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        isPressed = true;
        onPointerDown.Invoke();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        bool was = isPressed;
        isPressed = false;
        if (was) onPointerUp.Invoke();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        onClick.Invoke();
    }

    protected override void OnDisable()
    {
        isPressed = false;
        shownState = -1;
        if (targetGraphic != null) targetGraphic.stateTint = normal;
    }

    protected override void LateUpdate()
    {
        if (targetGraphic == null) return;
        int state = !IsInteractable() ? 2 : isPressed ? 1 : 0;
        if (state == shownState) return;
        shownState = state;
        targetGraphic.stateTint = state switch { 2 => disabledColor, 1 => pressedColor, _ => normal };
    }
}
