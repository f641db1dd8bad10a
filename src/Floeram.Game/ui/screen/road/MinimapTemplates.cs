using System.Numerics;
using Floeram.Engine.Assets;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.UI.Framework;
using Floerams.UI.Style;
using Floerams.World.Locations;
using static Floerams.UI.Style.UIStyle;

namespace Floerams.UI.Screen.Road;

/// <summary>
/// The end of the road on the game screen: the road summary in the middle under the counters, and the
/// road minimap, a strip hanging down the right side from the minimap slot, above the turbo button and
/// clear of the missions on the left; built after the summary so its flying markers pass over it.
/// </summary>
public static class MinimapTemplates
{
    public const string SOS_MARKER = "UI/Minimap/UIMinimapSosPlace";
    public const string SOS_MARKER_TYPE = "sos_place";

    public const float STRIP_WIDTH = 112f;
    public const float STRIP_HEIGHT = 470f;
    public const float MARKER_SIZE = 58f;
    /// <summary>How far the strip slides out of sight to the right.</summary>
    public const float SLIDE_DISTANCE = 320f;

    public static void Register() => Resources.RegisterTemplate(SOS_MARKER, SosMarker);

    /// <summary>The summary and the minimap, in the screen's minimap slot.</summary>
    public static void Build(RectTransform screen)
    {
        var slot = screen.transform.Find(UIScreenGamePlayTemplate.SLOT_MINIMAP)!.gameObject.GetComponent<RectTransform>()!;
        var summary = SummaryTemplates.Summary(slot);
        Minimap(slot, summary);
    }

    public static UIWidgetMinimap Minimap(RectTransform slot, UIWidgetSummary summary)
    {
        var rt = Place(RectTransform.Create("UIWidgetMinimap", slot), Vector2.One, new Vector2(STRIP_WIDTH, STRIP_HEIGHT), new Vector2(0, -14));
        var go = rt.gameObject;
        var minimap = go.AddComponent<UIWidgetMinimap>();
        minimap.m_layer = Layer.Screen;
        minimap.widgetSummary = summary;
        var p = minimap.properties;
        Strip(rt, p);
        p.animator = MinimapAnimator(go);

        var observer = RectTransform.Create("UIMinimapSosPlaceObserver", rt).gameObject.AddComponent<UIMinimapSosPlaceObserver>();
        observer.type = SOS_MARKER_TYPE;
        go.AddComponent<UIMinimapObjectFactory>().minimapObjectTemplates = new[]
        {
            new UIMinimapObjectFactory.TemplateEntry { objectPoolId = LocationTemplate.FOLLOWER_POOL, template = Resources.Load<Template>(SOS_MARKER) },
        };
        // The ship icon draws over the markers it passes.
        p.floeramContainer!.transform.SetAsLastSibling();
        return minimap;
    }

    /// <summary>
    /// The strip's look in <paramref name="rt"/> (its panel, start, flag, track with its bar, ship icon),
    /// set into the minimap's parts; returns the flag. The tutorial minimap is the same strip.
    /// </summary>
    internal static RectTransform Strip(RectTransform rt, UIWidgetMinimapProperties p)
    {
        var root = Fill("Root", rt);
        root.gameObject.AddComponent<CanvasGroup>();
        UIPanels.Panel(root);
        Image(Place(RectTransform.Create("Start", root), new Vector2(0.5f, 1), new Vector2(40, 40), new Vector2(0, -12)),
            WithAlpha(ice, 0.8f), SPRITE_CIRCLE);
        var finish = Place(RectTransform.Create("Checkpoint", root), new Vector2(0.5f, 0), new Vector2(64, 64), new Vector2(6, 10));
        Image(finish, Color.white, RoadIcons.FLAG);

        var road = Stretch(RectTransform.Create("Road", root), 0, 84, 0, 36);
        var track = Place(RectTransform.Create("Track", road), new Vector2(0.5f, 0.5f), new Vector2(22, 0), Vector2.Zero);
        track.anchorMin = new Vector2(0.5f, 0);
        track.anchorMax = new Vector2(0.5f, 1);
        track.sizeDelta = new Vector2(22, 0);
        var bar = track.gameObject.AddComponent<ProgressBarMasked>();
        Image(track, well, SPRITE_ROUNDED, sliced: true);
        var fill = Image(Stretch(RectTransform.Create("Fill", track), 4, 4, 4, 4), ice, UIPanels.SPRITE_BAR_FILL);
        fill.color = Color.white;
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Vertical;
        fill.fillOrigin = Floeram.Engine.Ui.Image.OriginVertical.Top;
        fill.fillAmount = 0f;
        bar.imgMask = fill;

        var ship = Place(RectTransform.Create("Floeram", road), new Vector2(0.5f, 0.5f), new Vector2(70, 70), Vector2.Zero);
        Image(ship, Color.white, RoadIcons.MINIMAP_SHIP);

        p.rootContainer = root;
        p.roadContainer = road;
        p.floeramContainer = ship;
        p.progressBar = bar;
        return finish;
    }

    /// <summary>Slides in from the right on "State" 2 and out on 1; until the first show it stands still.</summary>
    internal static Animator MinimapAnimator(GameObject go, string rootPath = "Root")
    {
        var away = new Vector2(SLIDE_DISTANCE, 0);
        var show = new AnimationClip("show", 0.4f);
        show.Track(rootPath, AnimationProperty.Position).Key(0, away).Key(0.3f, new Vector2(-14, 0)).Key(0.4f, Vector2.Zero);
        show.Track(rootPath, AnimationProperty.Alpha).Key(0, 0f).Key(0.2f, 1f);
        var hide = new AnimationClip("hide", 0.35f);
        hide.Track(rootPath, AnimationProperty.Position).Key(0, Vector2.Zero).Key(0.35f, away);
        // Faded out as well: on a wide window the slide does not take the strip off screen.
        hide.Track(rootPath, AnimationProperty.Alpha).Key(0.15f, 1f).Key(0.35f, 0f);
        hide.Event(0.35f, nameof(UIWidgetMinimap.OnCloseAnimFinished));

        var controller = new AnimatorController("minimap").AddParameter("State", AnimatorControllerParameterType.Int);
        controller.AddState("idle");
        var showState = controller.AddState("show", show);
        var hideState = controller.AddState("hide", hide);
        controller.AddAnyStateTransition(showState).When(AnimatorConditionMode.Equals, "State", UIWidgetMinimap.ANIMATION_SHOW);
        controller.AddAnyStateTransition(hideState).When(AnimatorConditionMode.Equals, "State", UIWidgetMinimap.ANIMATION_HIDE);
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    /// <summary>An SOS marker: a dim lifebuoy that wakes up, then turns into a check or a cross.</summary>
    public static GameObject SosMarker()
    {
        var rt = Size(RectTransform.Create("UIMinimapSosPlace"), MARKER_SIZE, MARKER_SIZE);
        var go = rt.gameObject;
        var image = Image(rt, WithAlpha(Color.white, 0.6f), RoadIcons.SOS);
        var marker = go.AddComponent<UIMinimapSosPlace>();
        marker.type = SOS_MARKER_TYPE;
        marker.objectPoolId = LocationTemplate.FOLLOWER_POOL;
        marker.image = image;
        marker.spriteSos = Sprite(RoadIcons.SOS);
        marker.spriteSuccess = Sprite(SymbolIcons.CHECK);
        marker.spriteFailed = Sprite(SymbolIcons.CROSS);
        marker.animator = MarkerAnimator(go, marker);
        var flyer = go.AddComponent<UIMinimapSosPlaceFlyer>();
        flyer.flyingDuration = 0.45f;
        flyer.flyingOffsetX = new AnimationCurve(new AnimationCurve.Keyframe(0, 0), new AnimationCurve.Keyframe(0.5f, 90f), new AnimationCurve.Keyframe(1, 0));
        return go;
    }

    private static Animator MarkerAnimator(GameObject go, UIMinimapSosPlace marker)
    {
        var wake = new AnimationClip("wake", 0.3f);
        wake.Track("", AnimationProperty.Scale).Key(0, new Vector3(0.7f)).Key(0.18f, new Vector3(1.18f)).Key(0.3f, Vector3.One);
        wake.Track("", AnimationProperty.Alpha).Key(0, 0.6f).Key(0.12f, 1f);
        var alive = new AnimationClip("alive", 1.4f, loop: true);
        alive.Track("", AnimationProperty.Scale).Key(0, Vector3.One).Key(0.7f, new Vector3(1.08f)).Key(1.4f, Vector3.One);
        var success = new AnimationClip("success", 0.32f);
        success.Track("", AnimationProperty.Sprite).Key(0, marker.spriteSuccess);
        success.Track("", AnimationProperty.Alpha).Key(0, 1f);
        success.Track("", AnimationProperty.Scale).Key(0, new Vector3(0.6f)).Key(0.16f, new Vector3(1.3f)).Key(0.32f, Vector3.One);
        var failed = new AnimationClip("failed", 0.3f);
        failed.Track("", AnimationProperty.Sprite).Key(0, marker.spriteFailed);
        failed.Track("", AnimationProperty.Alpha).Key(0, 1f).Key(0.3f, 0.85f);
        failed.Track("", AnimationProperty.Scale).Key(0, new Vector3(1.2f)).Key(0.3f, new Vector3(0.86f));

        var controller = new AnimatorController("sos_marker")
            .AddParameter("Success", AnimatorControllerParameterType.Trigger)
            .AddParameter("Failed", AnimatorControllerParameterType.Trigger);
        var wakeState = controller.AddState("wake", wake);
        var aliveState = controller.AddState("alive", alive);
        var successState = controller.AddState("success", success);
        var failedState = controller.AddState("failed", failed);
        wakeState.AddTransition(aliveState, hasExitTime: true);
        controller.AddAnyStateTransition(successState).When(AnimatorConditionMode.If, "Success");
        controller.AddAnyStateTransition(failedState).When(AnimatorConditionMode.If, "Failed");
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }
}
