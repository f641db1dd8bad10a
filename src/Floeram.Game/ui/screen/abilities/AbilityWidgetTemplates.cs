/*
 * Builds the turbo button and the next-ship icon entirely in code. Each public builder creates the
 * widget's objects under the given slot, adds the widget component to the outer root and hands it
 * references through its properties. The visible parts sit one level down, in a child named
 * "Root", which the widgets can hide while their own object stays active. The animation clips find
 * their targets by paths such as "Root/Button", so the object names here and the track paths must
 * change together.
 */
using System.Numerics;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.UI.Framework;
using Floerams.UI.Style;
using Floerams.World;
using Mossline.UI;
using static Floerams.UI.Style.UIStyle;

namespace Floerams.UI.Screen.Abilities;

/// <summary>
/// The screen's widgets that drive the ship directly: the turbo button (a round button whose ring fills
/// with the charge) and the next-ship icon in the corner.
/// </summary>
public static class AbilityWidgetTemplates
{
    public const string KEY_TURBO = "ID_HUD_TURBO";
    public const float TURBO_SIZE = 176f;
    public const float CORNER_SIZE = 150f;

    /// <summary>
    /// Builds the round button, ring, icon and caption, then wires them to the widget and its
    /// animator, and returns the widget with its container still active; the widget's own Awake
    /// hides it.
    /// </summary>
    public static UIWidgetButtonTurbo Turbo(RectTransform slot)
    {
        // The root is 176 + 44 = 220 high: the button hangs from the top edge and the extra height
        // makes room for the caption.
        var root = Size(RectTransform.Create("UIWidgetButtonTurbo", slot), TURBO_SIZE, TURBO_SIZE + 44f);
        var container = Fill("Root", root);
        container.gameObject.AddComponent<CanvasGroup>();
        var (button, face) = RoundRaised(Place(RectTransform.Create("Button", container), new Vector2(0.5f, 1), new Vector2(TURBO_SIZE, TURBO_SIZE),
            Vector2.Zero), UIButtons.Navy);
        Image(Stretch(RectTransform.Create("Track", face), 6, 6, 6, 6), well, WorldIcons.RING);
        // Uses the same inset of 6 as the track, so the charge lies exactly over the dark ring.
        var fillRect = Stretch(RectTransform.Create("Fill", face), 6, 6, 6, 6);
        var filler = Image(fillRect, Color.white, WorldIcons.RING_CHARGE);
        filler.type = ImageType.Filled;
        filler.fillMethod = FillMethod.Radial360;
        filler.fillOrigin = 2;
        // The ring starts empty; from here on the widget moves it through the progress bar, which
        // is given this image as its mask.
        filler.fillAmount = 0f;
        var bar = fillRect.gameObject.AddComponent<ProgressBarMasked>();
        bar.imgMask = filler;
        var icon = Image(Place(RectTransform.Create("Icon", face), new Vector2(0.5f, 0.5f), new Vector2(96, 96), Vector2.Zero), Color.white,
            WorldIcons.TURBO);
        var captionRect = Strip(RectTransform.Create("Caption", container), 0, 0, 0, 0, 48);
        UIPanels.Panel(Stretch(RectTransform.Create("Plate", captionRect), 22, 2, 22, 2), shadow: false);
        UIPanels.Translate(UIPanels.ShadowLabel(captionRect, KEY_TURBO, FONT_TINY, frost), KEY_TURBO);

        var widget = root.gameObject.AddComponent<UIWidgetButtonTurbo>();
        widget.m_layer = Floerams.UI.Framework.Layer.Screen;
        // The widget's Awake already reads rootContainer, so these references have to be set
        // before it runs. The screen template keeps its root inactive until the widgets are built.
        var p = widget.properties;
        p.rootContainer = container.gameObject;
        p.button = button;
        p.imageIcon = icon;
        p.spriteIconNotActive = Sprite(WorldIcons.TURBO);
        p.spriteIconActive = Sprite(WorldIcons.TURBO_LIT);
        p.progressBar = bar;
        p.imageFiller = filler;
        p.spriteFillerNotActive = Sprite(WorldIcons.RING_CHARGE);
        p.spriteFillerActive = Sprite(WorldIcons.RING_FULL);
        var animator = root.gameObject.AddComponent<UIWidgetButtonTurboAnimator>();
        // The animator goes on the outer root because its clip paths start with "Root/", the child
        // below it.
        animator.m_animator = TurboAnimator(root.gameObject);
        p.animator = animator;
        return widget;
    }

    /// <summary>The next ship's icon on a dark disc; while it can be bought it swells and its ring glows gold.</summary>
    public static UIWidgetCornerNextFloeram NextShip(RectTransform slot)
    {
        var root = Size(RectTransform.Create("UIWidgetCornerNextFloeram", slot), CORNER_SIZE, CORNER_SIZE);
        var container = Fill("Root", root);
        // The negative insets make the glow 150 + 2 * 16 = 182 across, wider than the icon's
        // container. Its alpha is 0 here, so it shows only when the "alive" clip raises it.
        Image(Stretch(RectTransform.Create("Glow", container), -16, -16, -16, -16), new Color(1f, 0.85f, 0.3f, 0f), SPRITE_CIRCLE);
        var background = Image(Fill("Background", container), panelEdge, WorldIcons.RING);
        // The ring is the button's target graphic and has to take raycasts for taps to reach the
        // button on the container.
        background.raycastTarget = true;
        var disc = Image(Stretch(RectTransform.Create("Disc", container), 14, 14, 14, 14), deepSea, SPRITE_CIRCLE);
        var icon = Image(Place(RectTransform.Create("Icon", container), new Vector2(0.5f, 0.5f), new Vector2(104, 104), new Vector2(0, 4)),
            Color.white, ShipIcons.SHIP);
        var button = container.gameObject.AddComponent<Button>();
        button.targetGraphic = background;
        button.pressedColor = new Color(0.8f, 0.8f, 0.82f, 1f);
        container.gameObject.AddComponent<UIButtonClickAnimation>();

        var widget = root.gameObject.AddComponent<UIWidgetCornerNextFloeram>();
        widget.m_layer = Floerams.UI.Framework.Layer.Screen;
        var p = widget.properties;
        p.rootContainer = container.gameObject;
        p.imageIcon = icon;
        p.imageBackground = background;
        p.imageDisc = disc;
        p.button = button;
        // All three tracks peak at 0.45 and return at 0.9 to their value at 0, so the loop has no
        // visible jump.
        var period = 0.9f;
        var clip = new AnimationClip("alive", period, loop: true);
        clip.Track("Root/Icon", AnimationProperty.Scale).Key(0, Vector3.One).Key(period * 0.5f, new Vector3(1.12f)).Key(period, Vector3.One);
        clip.Track("Root/Glow", AnimationProperty.Alpha).Key(0, 0f).Key(period * 0.5f, 0.75f).Key(period, 0f);
        clip.Track("Root/Background", AnimationProperty.Color).Key(0, panelEdge).Key(period * 0.5f, gold).Key(period, panelEdge);
        // The widget enables this animator while the ship can be bought and disables it otherwise.
        p.animator = UIClips.PlayOnce(root.gameObject, clip);
        return widget;
    }

    /// <summary>A round raised button: a disc face on a darker disc lip, sinking onto it while pressed.</summary>
    private static (Button button, RectTransform face) RoundRaised(RectTransform root, ButtonLook look)
    {
        Image(Stretch(RectTransform.Create("Shadow", root), -10, -16, -10, -2), new Color(0, 0, 0, 0.4f), SPRITE_CIRCLE);
        // The lip fills the whole root while the face is inset by look.depth on one side, which
        // leaves that much of the lip visible as the button's edge.
        var lip = Image(Fill("Lip", root), look.lip, SPRITE_CIRCLE);
        lip.raycastTarget = true;
        var face = Stretch(RectTransform.Create("Face", root), 0, look.depth, 0, 0);
        var faceImage = Image(face, look.face, SPRITE_CIRCLE);
        faceImage.raycastTarget = true;
        var button = root.gameObject.AddComponent<Button>();
        // The pressed tint goes to the face alone, so the lip keeps its colour.
        button.targetGraphic = faceImage;
        button.pressedColor = new Color(0.8f, 0.8f, 0.82f, 1f);
        var sink = root.gameObject.AddComponent<UIButtonSink>();
        sink.face = face;
        // The face sinks by four fifths of the depth, so a strip of lip stays visible while
        // pressed: a depth of 10 sinks by 8 and leaves 2.
        sink.depth = look.depth * 0.8f;
        return (button, face);
    }

    /// <summary>
    /// Int "state" (1 settled, 2 shivering) and trigger "shiver": the button pops in on its first 1,
    /// wobbles once per trigger and keeps wobbling while the state is 2.
    /// </summary>
    private static Animator TurboAnimator(GameObject go)
    {
        // This name and "shiver" below must match the strings hashed in
        // UIWidgetButtonTurboAnimator, or its calls reach no parameter.
        const string state = "state";
        var controller = new AnimatorController("turbo").AddParameter(state, AnimatorControllerParameterType.Int)
            .AddParameter("shiver", AnimatorControllerParameterType.Trigger);
        // This state has no clip and only a 1 leads out of it, so PlayAppear has to come before
        // PlayShiver can have an effect.
        var hidden = controller.AddState("hidden");
        var appear = controller.AddState("appear", UIClips.Appear("Root"));
        // With zero degrees this clip only writes the resting pose. The change from "shiver" back
        // to here does not wait for the clip to end, so without it the button could stay tilted.
        var idle = controller.AddState("default", Wobble("settle", 0.01f, 0f, false));
        var shiver = controller.AddState("shiver", Wobble("shiver", 0.42f, 7f, true));
        var shiverShort = controller.AddState("shiver_short", Wobble("shiver_short", 0.24f, 5f, false));
        hidden.AddTransition(appear).When(AnimatorConditionMode.Equals, state, UIWidgetButtonTurboAnimator.STATE_DEFAULT);
        appear.AddTransition(idle, hasExitTime: true);
        idle.AddTransition(shiver).When(AnimatorConditionMode.Equals, state, UIWidgetButtonTurboAnimator.STATE_SHIVER);
        shiver.AddTransition(idle).When(AnimatorConditionMode.Equals, state, UIWidgetButtonTurboAnimator.STATE_DEFAULT);
        idle.AddTransition(shiverShort).When(AnimatorConditionMode.If, "shiver");
        shiverShort.AddTransition(idle, hasExitTime: true);
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    /// <summary>
    /// Makes a swing to one side and back through the other, on rotation and scale together. For
    /// length 0.42 and 7 degrees the turn is 7 at 0.105, -7 at 0.315 and 0 at 0.42, with the scale
    /// peaking at 1.06 at 0.21. Both tracks begin and end at rest, so the clip can loop or hand
    /// over without a jump.
    /// </summary>
    private static AnimationClip Wobble(string name, float length, float degrees, bool loop)
    {
        var clip = new AnimationClip(name, length, loop);
        var turn = clip.Track("Root/Button", AnimationProperty.Rotation).Key(0, 0f);
        var size = clip.Track("Root/Button", AnimationProperty.Scale).Key(0, Vector3.One);
        // Zero degrees skips the middle keys and leaves a clip that holds the resting pose.
        if (degrees > 0f)
        {
            turn.Key(length * 0.25f, degrees).Key(length * 0.75f, -degrees);
            size.Key(length * 0.5f, new Vector3(1.06f));
        }
        turn.Key(length, 0f);
        size.Key(length, Vector3.One);
        return clip;
    }
}
