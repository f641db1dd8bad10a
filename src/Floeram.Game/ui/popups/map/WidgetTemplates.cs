using System.Numerics;
using Floeram.Engine.Assets;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.UI.Framework;
using Floerams.UI.Style;
using static Floerams.UI.Style.UIStyle;

namespace Floerams.UI.Popups.Map;

/// <summary>
/// Small widgets the popups place: the level information, the map-part list item and the two buttons
/// of the prestige widget. Instantiate them by path.
/// </summary>
public static class WidgetTemplates
{
    public const string LEVEL_INFO = "UI/Widgets/UIWidgetLevelInfo";
    public const string MAP_PART_ITEM = "UI/Widgets/UIWidgetMapPartItem";
    public const string PRESTIGE_INFO = "UI/Widgets/UIButtonPrestigeInfo";
    public const string PRESTIGE_NEW_LEVEL = "UI/Widgets/UIButtonPrestigeNewLevel";

    public static void Register()
    {
        Resources.RegisterTemplate(LEVEL_INFO, LevelInfo);
        Resources.RegisterTemplate(MAP_PART_ITEM, MapPartItem);
        Resources.RegisterTemplate(PRESTIGE_INFO, PrestigeInfo);
        Resources.RegisterTemplate(PRESTIGE_NEW_LEVEL, PrestigeNewLevel);
    }

    /// <summary>A star with the level number beside a bar with its text.</summary>
    public static GameObject LevelInfo()
    {
        var root = Size(RectTransform.Create("UIWidgetLevelInfo"), 420, 120);
        UIPanels.Panel(root);
        var star = Place(RectTransform.Create("Star", root), new Vector2(0, 0.5f), new Vector2(120, 120), new Vector2(-16, 0));
        Image(star, Color.white, SymbolIcons.STAR);
        var widget = root.gameObject.AddComponent<UIWidgetLevelInfo>();
        widget.properties.textLevelValue = UIPanels.ShadowLabel(Fill("Level", star), "1", FONT_SMALL, night, offset: 0f);
        var barRect = Strip(RectTransform.Create("ProgressBar", root), 0.5f, 118, 22, -22, 44);
        var bar = UIPanels.Bar<ProgressBarMaskedWithRichText>(barRect);
        bar.textValueField = UIPanels.ShadowLabel(Fill("Text", barRect), "", FONT_TINY, frost);
        widget.properties.progressBar = bar;
        return root.gameObject;
    }

    /// <summary>A list item whose content switches off while it is scrolled out of sight.</summary>
    public static GameObject MapPartItem()
    {
        var root = Size(RectTransform.Create("UIWidgetMapPartItem"), 1000, 560);
        root.gameObject.AddComponent<UIWidgetMapPartItemProperties>();
        var content = Fill("Content", root);
        UIPanels.Panel(content);
        var item = root.gameObject.AddComponent<UIWidgetMapPartItem>();
        item.properties.m_content = content.gameObject;
        return root.gameObject;
    }

    /// <summary>A round information button with a news mark.</summary>
    public static GameObject PrestigeInfo()
    {
        var root = Size(RectTransform.Create("UIButtonPrestigeInfo"), 110, 110);
        var parts = UIButtons.Raised<UIButtonPrestigeInfo>(root, UIButtons.Navy);
        Image(Place(RectTransform.Create("Icon", parts.content), new Vector2(0.5f, 0.5f), new Vector2(76, 76), Vector2.Zero), Color.white,
            SymbolIcons.STAR);
        var mark = UIPanels.NewsMark(root, 50f, new Vector2(10, 10));
        ((UIButtonPrestigeInfo)parts.button).exclamationMark = mark.gameObject;
        return root.gameObject;
    }

    /// <summary>The green level-up button reading as a full bar.</summary>
    public static GameObject PrestigeNewLevel()
    {
        var root = Size(RectTransform.Create("UIButtonPrestigeNewLevel"), 420, 110);
        var parts = UIButtons.Raised<UIButtonPrestigeNewLevel>(root, UIButtons.Green);
        var text = UIPanels.ShadowLabel(Fill("Progress", parts.content), "", FONT_SMALL, Color.white);
        ((UIButtonPrestigeNewLevel)parts.button).textFullProgress = text;
        return root.gameObject;
    }
}
