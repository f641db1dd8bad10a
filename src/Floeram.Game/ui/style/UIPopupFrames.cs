using System.Numerics;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using static Floerams.UI.Style.UIStyle;

namespace Floerams.UI.Style;

/// <summary>
/// The frame every popup of the game shares: a dimmed backdrop that takes the taps behind it, a
/// centred window with a title band, a round close button at its top right corner, and an animator
/// that pops the window in and, on "hide", fades it out and calls "Handle_AnimationOutOver". The
/// animator runs on unscaled time, so a popup shown while the world is paused still animates.
/// Add the popup's component to <see cref="Frame.root"/>, set its animator to
/// <see cref="Frame.animator"/>, and build its content into <see cref="Frame.body"/>.
/// </summary>
public static class UIPopupFrames
{
    public const string TRIGGER_HIDE = "hide";
    public const string STATE_SHOW = "show";
    public const string STATE_HIDE = "hide";
    public const string END_OF_HIDE = "Handle_AnimationOutOver";

    public const float TITLE_HEIGHT = 150f;
    public const float PADDING = 40f;
    public const float CLOSE_SIZE = 124f;

    public static readonly Color backdrop = new(0.02f, 0.06f, 0.12f, 0.72f);
    public static readonly Color titleBand = Rgb(0x1B, 0x4A, 0x78);

    /// <summary>What a built frame is made of.</summary>
    public sealed record Frame(RectTransform root, RectTransform window, Label title, RectTransform body, Button? close, Animator animator);

    /// <summary>
    /// A popup frame named <paramref name="name"/> whose window is <paramref name="windowSize"/> canvas
    /// units, titled with the translation of <paramref name="titleKey"/> (no title band when null). The
    /// root is left inactive; the popup's template activates it when it is built.
    /// </summary>
    public static Frame Build(string name, string? titleKey, Vector2 windowSize, bool closeButton = true)
    {
        var root = Stretch(RectTransform.Create(name));
        root.gameObject.SetActive(false);
        // The show and hide clips fade the whole popup through it.
        root.gameObject.AddComponent<CanvasGroup>();

        Image(Fill("Backdrop", root), backdrop).raycastTarget = true;

        var window = Place(RectTransform.Create("Window", root), new Vector2(0.5f, 0.5f), windowSize, Vector2.Zero);
        UIPanels.Panel(window);
        // The window takes the taps that miss its controls, so they never reach the backdrop's owner.
        window.transform.Find("Fill")!.gameObject.GetComponent<Image>()!.raycastTarget = true;

        Label title;
        float top = PADDING;
        if (titleKey != null)
        {
            var band = Strip(RectTransform.Create("TitleBand", window), 1, 14, 14, -TITLE_HEIGHT, TITLE_HEIGHT - 14);
            Image(band, titleBand, SPRITE_ROUNDED, sliced: true);
            var titleRect = Stretch(RectTransform.Create("Title", band), CLOSE_SIZE * 0.5f, 0, CLOSE_SIZE * 0.5f, 0);
            title = UIPanels.Translate(UIPanels.ShadowLabel(titleRect, titleKey, FONT_LARGE, Color.white), titleKey);
            top = TITLE_HEIGHT + 24f;
        }
        else
        {
            title = Label(Place(RectTransform.Create("Title", window), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero), "", FONT_LARGE, Color.white);
        }

        var body = Stretch(RectTransform.Create("Body", window), PADDING, PADDING, PADDING, top);

        Button? close = null;
        if (closeButton)
        {
            var closeRect = Place(RectTransform.Create("CloseButton", window), Vector2.One, new Vector2(CLOSE_SIZE, CLOSE_SIZE),
                new Vector2(CLOSE_SIZE * 0.3f, CLOSE_SIZE * 0.3f));
            close = UIButtons.Icon(closeRect, UIButtons.Warm with { face = red, lip = redDark }, Floerams.UI.Style.SymbolIcons.CROSS, CLOSE_SIZE * 0.62f).button;
        }

        var animator = ShowHide(root.gameObject, "Window");
        return new Frame(root, window, title, body, close, animator);
    }

    /// <summary>
    /// The popups' animator on <paramref name="go"/>: "show" (the default state) pops the child at
    /// <paramref name="windowPath"/> in; the "hide" trigger fades the whole popup out and calls
    /// <see cref="END_OF_HIDE"/> at the end.
    /// </summary>
    public static Animator ShowHide(GameObject go, string windowPath)
    {
        const float showLength = 0.26f;
        const float hideLength = 0.18f;
        var show = new AnimationClip(STATE_SHOW, showLength);
        show.Track(windowPath, AnimationProperty.Scale).Key(0, new Vector3(0.82f)).Key(showLength * 0.65f, new Vector3(1.04f))
            .Key(showLength, Vector3.One);
        show.Track("", AnimationProperty.Alpha).Key(0, 0).Key(showLength * 0.5f, 1);

        var hide = new AnimationClip(STATE_HIDE, hideLength);
        hide.Track(windowPath, AnimationProperty.Scale).Key(0, Vector3.One).Key(hideLength, new Vector3(0.9f));
        hide.Track("", AnimationProperty.Alpha).Key(0, 1).Key(hideLength, 0);
        hide.Event(hideLength, END_OF_HIDE);

        var controller = new AnimatorController("popup").AddParameter(TRIGGER_HIDE, AnimatorControllerParameterType.Trigger);
        controller.AddState(STATE_SHOW, show);
        var hiding = controller.AddState(STATE_HIDE, hide);
        controller.AddAnyStateTransition(hiding).When(AnimatorConditionMode.If, TRIGGER_HIDE);
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        animator.updateMode = Animator.UpdateMode.UnscaledTime;
        return animator;
    }
}
