/*
 * Builds in code the mission column, the tile template and the animator that drives a tile.
 * Register ties Item to its path and must run before List, which loads the template by that path.
 * Item assembles the tile and hands its parts to UIDailyMissionItem, while ItemAnimator supplies
 * the three states that decide what is visible. The clips reach the parts by object name, so the
 * names given in Item and the track paths have to change together.
 */
using System.Numerics;
using Floeram.Engine.Assets;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.UI.Framework;
using Floerams.UI.Popups.Missions;
using Floerams.UI.Style;
using static Floerams.UI.Style.UIStyle;

namespace Floerams.UI.Screen.Missions;

/// <summary>
/// The day's missions at the left of the game screen: a column of mission tiles, each with the
/// kind's icon on a tile of its difficulty's colour and its progress (or a check mark) below.
/// </summary>
public static class MissionListTemplates
{
    public const string ITEM = "UI/Widgets/UIDailyMissionItem";

    public const float ITEM_WIDTH = 176f;
    public const float ITEM_HEIGHT = 196f;
    public const float SPACING = 26f;
    public const int MAX_ITEMS = 3;

    public const string STATE_APPEAR = "appear";
    public const string STATE_COMPLETE = "complete";
    public const string STATE_CHECK = "check";

    public static void Register() => Resources.RegisterTemplate(ITEM, Item);

    /// <summary>The list in its slot: items are built into it when missions are supplied.</summary>
    public static UIWidgetDailyMissions List(RectTransform slot)
    {
        // Sized for a full list: three tiles and two gaps make 3 * 196 + 2 * 26 = 640 high. Fewer
        // missions leave the space below empty, as the column aligns to the top.
        var root = Size(RectTransform.Create("UIWidgetDailyMissions", slot), ITEM_WIDTH, MAX_ITEMS * ITEM_HEIGHT + (MAX_ITEMS - 1) * SPACING);
        Column(root, SPACING, TextAnchor.UpperCenter);
        var widget = root.gameObject.AddComponent<UIWidgetDailyMissions>();
        widget.m_layer = Floerams.UI.Framework.Layer.Screen;
        widget.properties.container = root.transform;
        widget.properties.itemTemplate = Resources.Load<Template>(ITEM);
        return widget;
    }

    public static GameObject Item()
    {
        var root = Size(RectTransform.Create("UIDailyMissionItem"), ITEM_WIDTH, ITEM_HEIGHT);
        var content = Fill("Content", root);
        // Hidden until the list brings the item alive.
        content.gameObject.AddComponent<CanvasGroup>().alpha = 0f;

        // The face is a square of the item's width, so it takes 176 of the 196 units of height and
        // the remaining 20 are for the pill and the check.
        var face = Place(RectTransform.Create("Face", content), new Vector2(0.5f, 1), new Vector2(ITEM_WIDTH, ITEM_WIDTH), Vector2.Zero);
        Image(Stretch(RectTransform.Create("Shadow", face), -10, -16, -10, -2), new Color(0, 0, 0, 0.45f), UIPanels.SPRITE_SHADOW, sliced: true);
        var background = Image(Fill("Background", face), Color.white, MissionIcons.EASY_BACKGROUND);
        // Taps land on the coloured tile, which is also the graphic the button tints.
        background.raycastTarget = true;
        var icon = Image(Place(RectTransform.Create("Icon", face), new Vector2(0.5f, 0.5f), new Vector2(118, 118), new Vector2(0, 6)),
            Color.white, MissionIcons.ICEBERGS);

        // The progress pill under the tile, and the check mark that replaces it.
        var pill = Place(RectTransform.Create("Percent", content), new Vector2(0.5f, 0), new Vector2(132, 54), new Vector2(0, 0));
        UIPanels.Panel(pill, shadow: false);
        var percent = UIPanels.ShadowLabel(Fill("Value", pill), "0%", FONT_TINY, frost, offset: 3f);
        var check = Place(RectTransform.Create("Check", content), new Vector2(0.5f, 0), new Vector2(78, 78), new Vector2(0, -10));
        Image(check, Color.white, SymbolIcons.CHECK);
        // Starts hidden, so the percent and the check do not show together before a clip sets
        // them.
        check.gameObject.SetActive(false);

        var button = root.gameObject.AddComponent<Button>();
        button.targetGraphic = background;
        button.pressedColor = new Color(0.78f, 0.78f, 0.8f, 1f);
        var sink = root.gameObject.AddComponent<UIButtonSink>();
        sink.face = face;
        sink.depth = 6f;

        var item = root.gameObject.AddComponent<UIDailyMissionItem>();
        item.m_layer = Floerams.UI.Framework.Layer.Screen;
        var p = item.properties;
        p.buttonClick = button;
        p.textPercent = percent;
        p.imageBackground = background;
        p.imageIcon = icon;
        // The animator goes on the root because the track paths, such as "Content/Face", start
        // from its children.
        p.animator = ItemAnimator(root.gameObject);
        return root.gameObject;
    }

    /// <summary>
    /// "appear" pops the tile in with its percent; the trigger "complete" swaps the percent for a
    /// bouncing check and calls "OnCompleteAnimFinished"; "check" shows the check at once.
    /// </summary>
    private static Animator ItemAnimator(GameObject go)
    {
        const float popLength = 0.4f;
        var appear = Pop(new AnimationClip(STATE_APPEAR, popLength), popLength, checkShown: false);
        // Same pop as "appear" but with the check in place of the percent. It carries no event, so
        // showing a mission that is already complete does not call "OnCompleteAnimFinished".
        var check = Pop(new AnimationClip(STATE_CHECK, popLength), popLength, checkShown: true);

        const float completeLength = 0.55f;
        var complete = new AnimationClip(STATE_COMPLETE, completeLength);
        // Content is built with alpha 0, and this state can cut in before "appear" has faded it
        // in, so the clip sets full alpha itself.
        complete.Track("Content", AnimationProperty.Alpha).Key(0, 1f);
        complete.Track("Content/Face", AnimationProperty.Scale).Key(0, Vector3.One).Key(0.14f, new Vector3(1.12f)).Key(0.3f, Vector3.One);
        // The percent goes and the check comes at the same moment, 0.12 seconds, near the top of
        // the tile's own bump at 0.14.
        complete.Track("Content/Percent", AnimationProperty.Active).Key(0, 1f).Key(0.12f, 0f);
        complete.Track("Content/Check", AnimationProperty.Active).Key(0, 0f).Key(0.12f, 1f);
        // The check starts small as it becomes active, overshoots to 1.35 at 0.34 seconds and
        // settles at its normal size as the clip ends.
        complete.Track("Content/Check", AnimationProperty.Scale).Key(0.12f, new Vector3(0.2f)).Key(0.34f, new Vector3(1.35f))
            .Key(completeLength, Vector3.One);
        // Fires at the clip's last moment, after the check has settled. The method is found by
        // this string, so renaming the method means changing it here too.
        complete.Event(completeLength, "OnCompleteAnimFinished");

        // The trigger names are the state names, so one constant serves both. STATE_APPEAR has no
        // trigger and no transition leads to it.
        var controller = new AnimatorController("mission_item")
            .AddParameter(STATE_COMPLETE, AnimatorControllerParameterType.Trigger)
            .AddParameter(STATE_CHECK, AnimatorControllerParameterType.Trigger);
        controller.AddState(STATE_APPEAR, appear);
        var completing = controller.AddState(STATE_COMPLETE, complete);
        var checkedState = controller.AddState(STATE_CHECK, check);
        // Going from any state lets a mission complete while its tile is still popping in, without
        // waiting for "appear" to end.
        controller.AddAnyStateTransition(completing).When(AnimatorConditionMode.If, STATE_COMPLETE);
        controller.AddAnyStateTransition(checkedState).When(AnimatorConditionMode.If, STATE_CHECK);
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    /// <summary>
    /// Adds the shared pop to the given clip and returns the same clip. With a length of 0.4 the
    /// content is opaque at 0.16 seconds, overshoots to 1.08 at 0.24 and rests at 1 at 0.4.
    /// </summary>
    private static AnimationClip Pop(AnimationClip clip, float length, bool checkShown)
    {
        clip.Track("Content", AnimationProperty.Scale).Key(0, new Vector3(UIClips.APPEAR_FROM)).Key(length * 0.6f, new Vector3(1.08f)).Key(length, Vector3.One);
        clip.Track("Content", AnimationProperty.Alpha).Key(0, 0f).Key(length * 0.4f, 1f);
        // Both parts are set from the first key, one on and the other off, so the result does not
        // depend on which state played before.
        clip.Track("Content/Percent", AnimationProperty.Active).Key(0, checkShown ? 0f : 1f);
        clip.Track("Content/Check", AnimationProperty.Active).Key(0, checkShown ? 1f : 0f);
        // Puts the check back to full size in case "complete" was cut short while it was still
        // scaling.
        clip.Track("Content/Check", AnimationProperty.Scale).Key(0, Vector3.One);
        return clip;
    }
}
