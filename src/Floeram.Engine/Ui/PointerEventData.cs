using System.Numerics;
using Floeram.Engine.Scene;

namespace Floeram.Engine.Ui;

/// <summary>What a pointer is doing, handed to every pointer handler.</summary>
public sealed class PointerEventData
{
    /// <summary>-1 for the mouse, else the finger id.</summary>
    public int pointerId;
    /// <summary>Screen pixels, y up from the bottom-left.</summary>
    public Vector2 position;
    public Vector2 delta;
    public Vector2 pressPosition;
    public Vector2 scrollDelta;
    public GameObject? pointerEnter;
    public GameObject? pointerPress;
    public GameObject? pointerDrag;
    internal GameObject? clickTarget;
    // The object under the pointer that was told it entered, and is told when the pointer leaves it.
    internal GameObject? hovered;
    public bool dragging;
    public bool eligibleForClick;
    internal bool pressed;
    internal bool seen;

    public GameObject? pointerCurrentRaycast => pointerEnter;
}
