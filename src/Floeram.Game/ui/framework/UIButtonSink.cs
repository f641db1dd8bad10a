using System.Numerics;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;

namespace Floerams.UI.Framework;

/// <summary>
/// Press feedback of the game's raised buttons: the face sinks onto its base while held (the
/// button's own tint darkens it) and rises again when released.
/// </summary>
public sealed class UIButtonSink : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public RectTransform? face;
    /// <summary>Canvas units the face moves down.</summary>
    public float depth = 8f;

    private Button? button;
    private bool sunk;

    protected override void Awake() => button = GetComponent<Button>();

    public void OnPointerDown(PointerEventData eventData)
    {
        if (face == null || sunk || button == null || !button.IsInteractable()) return;
        sunk = true;
        face.anchoredPosition -= new Vector2(0f, depth);
    }

    public void OnPointerUp(PointerEventData eventData) => Rise();

    protected override void OnDisable() => Rise();

    private void Rise()
    {
        if (face == null || !sunk) return;
        sunk = false;
        face.anchoredPosition += new Vector2(0f, depth);
    }
}
