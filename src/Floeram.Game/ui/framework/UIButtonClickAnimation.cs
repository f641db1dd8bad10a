using System.Numerics;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;

namespace Floerams.UI.Framework;

/// <summary>Press feedback: the pivot shrinks a little while the button is held.</summary>
public class UIButtonClickAnimation : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public Transform? transformPivot;
    public float scaleClicked = 0.96f;

    public Button? button { get; private set; }
    public float scaleDefault { get; private set; } = 1f;

    protected override void Start()
    {
        button = GetComponent<Button>();
        transformPivot ??= transform;
        scaleDefault = transformPivot.localScale.X;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (transformPivot == null || button == null || !button.IsInteractable()) return;
        transformPivot.localScale = new Vector3(scaleClicked);
    }

    // Restores the size even when the button stopped being interactable while held.
    public void OnPointerUp(PointerEventData eventData)
    {
        if (transformPivot != null) transformPivot.localScale = new Vector3(scaleDefault);
    }
}
