/*
 * Builds in code the object trees for the row of air-drop items and for one item. Register ties
 * the item's builder to its path and must run before Row, which loads the template by that path
 * for the observer. At run time the observer creates items from the template inside the row's
 * container.
 */
using System.Numerics;
using Floeram.Engine.Assets;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.UI.Framework;
using static Floerams.UI.Style.UIStyle;

namespace Floerams.UI.Screen.Items;

/// <summary>The row of items that presents from the air bring, and the item itself ("UI/Widgets/UIGameItemAirDrop").</summary>
public static class GameItemTemplates
{
    public const string AIR_DROP_ITEM = "UI/Widgets/UIGameItemAirDrop";
    public const float ITEM_SIZE = 132f;
    public const int DISPLAYED_ITEMS = 3;

    public static void Register() => Resources.RegisterTemplate(AIR_DROP_ITEM, AirDropItem);

    public static UIWidgetGameItems Row(RectTransform slot)
    {
        // Leaves room for three items with a gap of 16 each and a margin: 152 wide and (132 + 16)
        // * 3 + 40 = 484 high.
        var root = Size(RectTransform.Create("UIWidgetGameItems", slot), ITEM_SIZE + 20f, (ITEM_SIZE + 16f) * DISPLAYED_ITEMS + 40f);
        var container = Fill("Items", root);
        Column(container, 16, TextAnchor.MiddleCenter);
        var widget = root.gameObject.AddComponent<UIWidgetGameItems>();
        widget.m_layer = Floerams.UI.Framework.Layer.Screen;
        widget.properties.containerTransform = container.transform;
        widget.properties.displayedItemCount = DISPLAYED_ITEMS;
        // Sits beside the Items container and not in it, so the column does not lay the observer
        // out as an item.
        var observer = RectTransform.Create("UIGameItemsAirDropObserver", root).gameObject.AddComponent<UIGameItemsAirDropObserver>();
        observer.m_layer = Floerams.UI.Framework.Layer.Screen;
        observer.m_params.m_airDropTemplate = Resources.Load<Template>(AIR_DROP_ITEM);
        return widget;
    }

    /// <summary>A round badge with the reward's icon that flies in with a little hop; a tap clears it.</summary>
    public static GameObject AirDropItem()
    {
        var root = Size(RectTransform.Create("UIGameItemAirDrop"), ITEM_SIZE, ITEM_SIZE);
        var content = Fill("Content", root);
        Image(Stretch(RectTransform.Create("Shadow", content), -8, -14, -8, -2), new Color(0, 0, 0, 0.4f), SPRITE_CIRCLE);
        var rim = Image(Fill("Rim", content), Rgb(0x3A, 0x6E, 0x9C), SPRITE_CIRCLE);
        // The rim fills the content, so a tap on the badge lands on it; it is also the graphic the
        // button tints.
        rim.raycastTarget = true;
        Image(Stretch(RectTransform.Create("Disc", content), 8, 8, 8, 8), deepSea, SPRITE_CIRCLE);
        var icon = Image(Place(RectTransform.Create("Icon", content), new Vector2(0.5f, 0.5f), new Vector2(92, 92), Vector2.Zero), Color.white);
        var button = content.gameObject.AddComponent<Button>();
        button.targetGraphic = rim;
        button.pressedColor = new Color(0.8f, 0.8f, 0.82f, 1f);
        content.gameObject.AddComponent<UIButtonClickAnimation>();
        var item = root.gameObject.AddComponent<UIGameItemAirDrop>();
        var p = item.properties;
        p.imageIcon = icon;
        p.button = button;
        // Only the content flies. The root stays where the column puts it, and the flight reads
        // its target from there.
        p.tranformContent = content.transform;
        p.flyingDuration = 0.9f;
        // Starts and ends at 0, so the hop does not shift the take-off or the landing. The peak of
        // 140 comes at 0.45 of the flight, about 0.4 seconds into the 0.9.
        p.yOffsetOverLifeTime = new AnimationCurve(new AnimationCurve.Keyframe(0f, 0f), new AnimationCurve.Keyframe(0.45f, 140f),
            new AnimationCurve.Keyframe(1f, 0f));
        return root.gameObject;
    }
}
