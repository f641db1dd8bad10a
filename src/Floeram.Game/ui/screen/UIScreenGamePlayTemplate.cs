using System.Numerics;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.UI.Framework;
using Floerams.UI.Screen.Abilities;
using Floerams.UI.Screen.Counters;
using Floerams.UI.Screen.Hud;
using Floerams.UI.Screen.Items;
using Floerams.UI.Screen.Missions;
using Floerams.UI.Screen.Road;
using Floerams.UI.Style;
using static Floerams.UI.Style.UIStyle;

namespace Floerams.UI.Screen;

/// <summary>
/// The game screen: the world shows through the middle; the counters and the settings button stand at
/// the top, the dock of HUD buttons at the bottom, and the named slots hold each widget. Each widget
/// family has its own template builder; a widget is one line below.
/// </summary>
public static class UIScreenGamePlayTemplate
{
    public const string SLOT_COUNTERS = "SlotCounters";
    public const string SLOT_TOP_RIGHT = "SlotTopRight";
    public const string SLOT_MINIMAP = "SlotMinimap";
    public const string SLOT_LEFT = "SlotLeft";
    public const string SLOT_RIGHT = "SlotRight";
    public const string SLOT_BOTTOM = "SlotBottom";
    public const string SLOT_DIALOGS = "SlotDialogs";
    public const string SLOT_EFFECTS = "SlotEffects";

    public const float TOP_BAR_HEIGHT = 190f;
    public const float BOTTOM_BAR_HEIGHT = 250f;
    public const float BOTTOM_BAR_WIDTH = 1040f;
    public const float BAR_MARGIN = 28f;
    public const float RIGHT_COLUMN_HEIGHT = 840f;

    public static Floeram.Engine.Scene.GameObject Build()
    {
        var rt = Stretch(RectTransform.Create("UIScreenGamePlay"));
        var go = rt.gameObject;
        go.SetActive(false);
        go.AddComponent<UIScreenGamePlay>().m_layer = Layer.Screen;

        var top = Band(RectTransform.Create("TopBar", rt), 1, TOP_BAR_HEIGHT, BAR_MARGIN, BAR_MARGIN);
        var counters = Stretch(Slot(SLOT_COUNTERS, top), 8, 20, 150, 20);
        Row(counters, 26, TextAnchor.MiddleLeft);
        var topRight = Place(Slot(SLOT_TOP_RIGHT, top), new Vector2(1, 0.5f), new Vector2(200, 142), new Vector2(-4, 0));
        Row(topRight, 20, TextAnchor.MiddleRight);

        // Held to the right edge, so on a wide window the minimap strip stays over the right column.
        Place(Slot(SLOT_MINIMAP, rt), new Vector2(1, 1), new Vector2(960, 110),
            new Vector2(-(REFERENCE_WIDTH - 960) / 2f, -(TOP_BAR_HEIGHT + BAR_MARGIN * 2)));

        var left = Place(Slot(SLOT_LEFT, rt), new Vector2(0, 0.5f), new Vector2(180, 900), new Vector2(BAR_MARGIN, 0));
        Column(left, 28, TextAnchor.MiddleLeft);
        // The right column stands on the dock and grows upwards, so the minimap strip above it keeps its place.
        var right = Place(Slot(SLOT_RIGHT, rt), new Vector2(1, 0), new Vector2(180, RIGHT_COLUMN_HEIGHT),
            new Vector2(-BAR_MARGIN, BOTTOM_BAR_HEIGHT + BAR_MARGIN * 2));
        Column(right, 28, TextAnchor.LowerRight);

        var bottom = Place(RectTransform.Create("BottomBar", rt), new Vector2(0.5f, 0), new Vector2(BOTTOM_BAR_WIDTH, BOTTOM_BAR_HEIGHT),
            new Vector2(0, BAR_MARGIN));
        UIPanels.Panel(bottom);
        var buttons = Stretch(Slot(SLOT_BOTTOM, bottom), 20, 22, 20, 26);
        Row(buttons, 14, TextAnchor.MiddleCenter);

        Stretch(Slot(SLOT_DIALOGS, rt));
        Stretch(Slot(SLOT_EFFECTS, rt));

        // The widgets, one line each, in the order they stand in their slots.
        CounterTemplates.SoftCounter(counters);
        CounterTemplates.TutorialCounter(counters);
        CounterTemplates.HardCounter(counters);
        HudButtonTemplates.Settings(topRight);
        HudButtonTemplates.Privacy(buttons);
        HudButtonTemplates.Map(buttons);
        HudButtonTemplates.Shop(buttons);
        HudButtonTemplates.Journal(buttons);
        HudButtonTemplates.Language(buttons);
        Floerams.UI.Screen.Upgrades.UpgradeHudTemplates.Upgrade(right);
        MissionListTemplates.List(left);
        MinimapTemplates.Build(rt);
        AbilityWidgetTemplates.Turbo(right);
        AbilityWidgetTemplates.NextShip(right);
        GameItemTemplates.Row(left);

        go.SetActive(true);
        return go;
    }
}
