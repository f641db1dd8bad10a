/*
 * Builds the tutorial minimap's object tree in code and wires it to its widget and controller.
 * Build creates the strip, its start and finish marks, the track and the ship, hands these to
 * UIWidgetMinimapTutorial and its controller, and returns the active root. Animator adds the show
 * and hide clips, which the widget selects through the State parameter. The clips find their
 * target by the path Strip/Root, so those object names must match in both methods.
 */
using System.Numerics;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.Templates.UI.Icons;
using Floerams.Templates.UI.Screen;
using Floerams.UI;
using Floerams.UI.Popups.Tutorial;
using Floerams.UI.Screen;
using static Floerams.Templates.UI.UIStyle;

namespace Floerams.Templates.UI.Tutorial;

/// <summary>
/// The tutorial minimap, an element of the screen layer: the same strip as the road minimap, in the
/// same place down the right side, driven by the tutorial's explicit roads.
/// </summary>
public static class TutorialMinimapTemplate
{
    public const string PATH = UIControllerBase.TEMPLATES_FOLDER + "/UIWidgetMinimapTutorial";

    public static GameObject Build()
    {
        var screen = Stretch(RectTransform.Create("UIWidgetMinimapTutorial"));
        var go = screen.gameObject;
        // The tree stays inactive until its references are set at the end, so the components do
        // not start half wired.
        go.SetActive(false);
        // Anchored to the top-right corner, the strip moves left by half of what the reference
        // width has beyond 960, and down by the top bar, two margins and 14 more.
        var rt = Place(RectTransform.Create("Strip", screen), Vector2.One,
            new Vector2(MinimapTemplates.STRIP_WIDTH, MinimapTemplates.STRIP_HEIGHT),
            // Where the road minimap hangs: from the top-right corner of the screen's minimap slot.
            new Vector2(-(REFERENCE_WIDTH - 960) / 2f,
                -(UIScreenGamePlayTemplate.TOP_BAR_HEIGHT + UIScreenGamePlayTemplate.BAR_MARGIN * 2) - 14f));
        // The clips move and fade this inner rect, which keeps the strip's own screen offset out
        // of their keys: rest is simply zero.
        var root = Fill("Root", rt);
        root.gameObject.AddComponent<CanvasGroup>();
        UIPanels.Panel(root);
        Image(Place(RectTransform.Create("Start", root), new Vector2(0.5f, 1), new Vector2(40, 40), new Vector2(0, -12)),
            WithAlpha(ice, 0.8f), SPRITE_CIRCLE);
        var finish = Place(RectTransform.Create("Checkpoint", root), new Vector2(0.5f, 0), new Vector2(64, 64), new Vector2(6, 10));
        Image(finish, Color.white, RoadIcons.FLAG);

        var road = Stretch(RectTransform.Create("Road", root), 0, 84, 0, 36);
        var track = RectTransform.Create("Track", road);
        // Anchors from y 0 to 1 with a size delta of (22, 0) make the track 22 wide and as tall as
        // the road, whatever that height is.
        track.anchorMin = new Vector2(0.5f, 0);
        track.anchorMax = new Vector2(0.5f, 1);
        track.sizeDelta = new Vector2(22, 0);
        var bar = track.gameObject.AddComponent<ProgressBarMasked>();
        Image(track, well, SPRITE_ROUNDED, sliced: true);
        var fill = Image(Stretch(RectTransform.Create("Fill", track), 4, 4, 4, 4), ice, UIPanels.SPRITE_BAR_FILL);
        // White replaces the ice tint passed above, so the sprite shows its own colours.
        fill.color = Color.white;
        // The fill grows downward from the start mark toward the checkpoint: an amount of 0.25
        // shows the top quarter. ProgressBarMasked.SetValue later writes this amount.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Vertical;
        fill.fillOrigin = Floeram.Engine.Ui.Image.OriginVertical.Top;
        fill.fillAmount = 0f;
        bar.imgMask = fill;
        var ship = Place(RectTransform.Create("Floeram", road), new Vector2(0.5f, 0.5f), new Vector2(70, 70), Vector2.Zero);
        Image(ship, Color.white, RoadIcons.MINIMAP_SHIP);

        var minimap = go.AddComponent<UIWidgetMinimapTutorial>();
        minimap.m_layer = Layer.Screen;
        var p = minimap.properties;
        p.rootContainer = root;
        p.roadContainer = road;
        p.floeramContainer = ship;
        p.progressBar = bar;
        p.animator = Animator(go);

        var controller = go.AddComponent<UIWidgetMinimapTutorialController>();
        controller.m_layer = Layer.Screen;
        controller.widgetMinimap = minimap;
        controller.goFinish = finish.gameObject;
        // Last among its siblings, the ship is drawn over the track.
        ship.transform.SetAsLastSibling();
        go.SetActive(true);
        return go;
    }

    private static Animator Animator(GameObject go)
    {
        // A positive x puts the hidden position to the right of the resting place.
        var away = new Vector2(MinimapTemplates.SLIDE_DISTANCE, 0);
        var show = new AnimationClip("show", 0.4f);
        // The slide overshoots to -14 at 0.3 s, then settles at 0 by 0.4 s.
        show.Track("Strip/Root", AnimationProperty.Position).Key(0, away).Key(0.3f, new Vector2(-14, 0)).Key(0.4f, Vector2.Zero);
        show.Track("Strip/Root", AnimationProperty.Alpha).Key(0, 0f).Key(0.2f, 1f);
        var hide = new AnimationClip("hide", 0.35f);
        hide.Track("Strip/Root", AnimationProperty.Position).Key(0, Vector2.Zero).Key(0.35f, away);
        hide.Track("Strip/Root", AnimationProperty.Alpha).Key(0.15f, 1f).Key(0.35f, 0f);
        // The event fires at the clip's last key, once the strip is away and transparent; if the
        // clip's length changes, this time must change with it.
        hide.Event(0.35f, nameof(UIWidgetMinimapTutorial.OnCloseAnimFinished));
        var controller = new AnimatorController("minimap_tutorial").AddParameter("State", AnimatorControllerParameterType.Int);
        controller.AddState("idle");
        var showState = controller.AddState("show", show);
        var hideState = controller.AddState("hide", hide);
        // Transitions from any state let a hide interrupt a show that is still playing, and the
        // reverse.
        controller.AddAnyStateTransition(showState).When(AnimatorConditionMode.Equals, "State", UIWidgetMinimapTutorial.ANIMATION_SHOW);
        controller.AddAnyStateTransition(hideState).When(AnimatorConditionMode.Equals, "State", UIWidgetMinimapTutorial.ANIMATION_HIDE);
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }
}
