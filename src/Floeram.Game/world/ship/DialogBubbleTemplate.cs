using System.Numerics;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.UI.Style;
using static Floerams.UI.Style.UIStyle;

namespace Floerams.World.Ship;

/// <summary>
/// The floeram's speech bubble: a point over the deck and, drawn on a canvas of its own over the game
/// screen's widgets (under the popups), a light bubble with dark text that hangs at that point's place on
/// the screen and pops in and out on the animator's bool "show".
/// </summary>
public static class DialogBubbleTemplate
{
    public const float HEIGHT_OVER_DECK = 3.2f;
    public const float WIDTH = 620f;
    public const float HEIGHT = 170f;
    public const float SHOW_TIME = 0.3f;
    public const float HIDE_TIME = 0.22f;
    /// <summary>Over the game screen's layer (0), under the popups' (10): no HUD widget covers what the ship says.</summary>
    public const int SORTING_ORDER = 5;

    public static FloeramDialogBubble Build(Transform ship)
    {
        var point = new GameObject("DialogBubble");
        point.transform.SetParent(ship, false);
        point.transform.localPosition = new Vector3(0f, HEIGHT_OVER_DECK, 0f);

        var canvasRect = RectTransform.Create("DialogCanvas", point.transform);
        var canvas = canvasRect.gameObject.AddComponent<Canvas>();
        canvas.sortingOrder = SORTING_ORDER;
        Scaler(canvasRect.gameObject);
        // The bubble only talks: taps go through it to the sea and the widgets.
        canvasRect.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;

        var anchorRect = RectTransform.Create("Anchor", canvasRect);
        anchorRect.sizeDelta = Vector2.Zero;
        anchorRect.gameObject.AddComponent<WorldAnchor>().target = point.transform;

        var body = RectTransform.Create("Bubble", anchorRect);
        body.pivot = new Vector2(0.5f, 0f);
        body.sizeDelta = new Vector2(WIDTH, HEIGHT);
        body.anchoredPosition = new Vector2(0f, 24f);
        var tail = Place(RectTransform.Create("Tail", body), new Vector2(0.5f, 0f), new Vector2(64, 44), Vector2.Zero);
        tail.pivot = new Vector2(0.5f, 0.5f);
        tail.anchoredPosition = new Vector2(0, -16);
        tail.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        Image(Stretch(RectTransform.Create("Edge", tail), -5, -5, -5, -5), panelEdge, SPRITE_TRIANGLE);
        Image(tail, frost, SPRITE_TRIANGLE);
        UIPanels.Panel(Fill("Panel", body), frost, panelEdge);
        var text = Label(Stretch(RectTransform.Create("Text", body), 26, 14, 26, 14), "", FONT_SMALL, night, bold: true);
        text.wrap = true;

        var bubble = point.AddComponent<FloeramDialogBubble>();
        bubble.container = body.transform;
        bubble.textDialog = text;
        bubble.animator = Animator(anchorRect.gameObject);
        return bubble;
    }

    private static Animator Animator(GameObject go)
    {
        var hidden = new AnimationClip("hidden", 0f);
        hidden.Track("Bubble", AnimationProperty.Scale).Key(0, Vector3.Zero);
        var show = new AnimationClip("show", SHOW_TIME);
        show.Track("Bubble", AnimationProperty.Scale).Key(0, Vector3.Zero).Key(SHOW_TIME * 0.65f, new Vector3(1.1f)).Key(SHOW_TIME, Vector3.One);
        var hide = new AnimationClip("hide", HIDE_TIME);
        hide.Track("Bubble", AnimationProperty.Scale).Key(0, Vector3.One).Key(HIDE_TIME * 0.3f, new Vector3(1.06f)).Key(HIDE_TIME, Vector3.Zero);

        var controller = new AnimatorController("dialog_bubble").AddParameter("show", AnimatorControllerParameterType.Bool);
        var idle = controller.AddState("hidden", hidden);
        var shown = controller.AddState("show", show);
        var hiding = controller.AddState("hide", hide);
        idle.AddTransition(shown).When(AnimatorConditionMode.If, "show");
        shown.AddTransition(hiding).When(AnimatorConditionMode.IfNot, "show");
        hiding.AddTransition(shown).When(AnimatorConditionMode.If, "show");
        hiding.AddTransition(idle, hasExitTime: true);
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }
}
