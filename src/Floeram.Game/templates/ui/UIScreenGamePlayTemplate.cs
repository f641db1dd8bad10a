/*
 * Builds the object tree of the game screen once per call to Build and returns its root. The tree
 * holds a top and a bottom bar, each with an edge, a fill and a slot, and further slots anchored
 * to the screen itself. The slots are created empty; the SLOT_ constants are their object names.
 * Rows and columns are attached to those slots that arrange several children.
 */
using System.Numerics;
using Floeram.Engine.Rendering;
using Floeram.Engine.Ui;
using Floerams.UI;
using static Floerams.Templates.UI.UIStyle;

namespace Floerams.Templates.UI;

/// <summary>
/// The game screen: the world shows through the middle; translucent bars at the top and bottom and
/// the named slots below hold the HUD's widgets.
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
    public const float BAR_MARGIN = 28f;

    public static Floeram.Engine.Scene.GameObject Build()
    {
        var rt = Stretch(RectTransform.Create("UIScreenGamePlay"));
        var go = rt.gameObject;
        // Held inactive until the tree is complete, then activated at the end.
        go.SetActive(false);
        go.AddComponent<UIScreenGamePlay>().m_layer = Layer.Screen;

        var top = Band(RectTransform.Create("TopBar", rt), 1, TOP_BAR_HEIGHT, BAR_MARGIN, BAR_MARGIN);
        // Negative insets push the edge 3 units past the bar on all sides, leaving an outline
        // around the fill.
        Image(Stretch(RectTransform.Create("Edge", top), -3, -3, -3, -3), barEdge, SPRITE_ROUNDED, sliced: true);
        Image(Stretch(RectTransform.Create("Fill", top)), bar, SPRITE_ROUNDED, sliced: true);
        // The right inset of 260 clears SlotTopRight, which takes 200 plus a margin of 24 and
        // leaves a gap of 36.
        var counters = Stretch(Slot(SLOT_COUNTERS, top), 36, 24, 260, 24);
        Row(counters, 28, TextAnchor.MiddleLeft);
        var topRight = Place(Slot(SLOT_TOP_RIGHT, top), new Vector2(1, 0.5f), new Vector2(200, 142), new Vector2(-24, 0));
        Row(topRight, 20, TextAnchor.MiddleRight);

        // The offset is -(190 + 56) = -246. The bar ends 28 + 190 = 218 below the top, so the
        // minimap starts one margin under it.
        Place(Slot(SLOT_MINIMAP, rt), new Vector2(0.5f, 1), new Vector2(960, 110),
            new Vector2(0, -(TOP_BAR_HEIGHT + BAR_MARGIN * 2)));

        var left = Place(Slot(SLOT_LEFT, rt), new Vector2(0, 0.5f), new Vector2(180, 900), new Vector2(BAR_MARGIN, 0));
        Column(left, 28, TextAnchor.MiddleLeft);
        var right = Place(Slot(SLOT_RIGHT, rt), new Vector2(1, 0.5f), new Vector2(180, 900), new Vector2(-BAR_MARGIN, 0));
        Column(right, 28, TextAnchor.MiddleRight);

        var bottom = Band(RectTransform.Create("BottomBar", rt), 0, BOTTOM_BAR_HEIGHT, BAR_MARGIN, BAR_MARGIN);
        Image(Stretch(RectTransform.Create("Edge", bottom), -3, -3, -3, -3), barEdge, SPRITE_ROUNDED, sliced: true);
        Image(Stretch(RectTransform.Create("Fill", bottom)), bar, SPRITE_ROUNDED, sliced: true);
        var buttons = Stretch(Slot(SLOT_BOTTOM, bottom), 30, 24, 30, 24);
        Row(buttons, 30, TextAnchor.MiddleCenter);

        // Zero insets make both slots cover the whole screen, bars included.
        Stretch(Slot(SLOT_DIALOGS, rt));
        Stretch(Slot(SLOT_EFFECTS, rt));

        go.SetActive(true);
        return go;
    }
}
