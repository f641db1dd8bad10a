using System.Numerics;
using Floeram.Engine.Ui;
using static Floerams.UI.Style.UIStyle;

namespace Floerams.UI.Style;

/// <summary>
/// The scrolling list of a popup: a sunken viewport that clips its content, and a content column that
/// grows with its rows and scrolls by drag and by the mouse wheel.
/// </summary>
public static class PopupLists
{
    /// <summary>What a built list is made of.</summary>
    public sealed record List(RectTransform viewport, RectTransform content, ScrollRect scroll);

    public static List Build(RectTransform rt, float spacing = 22f, float padding = 16f)
    {
        Image(Stretch(RectTransform.Create("Well", rt), -6, -6, -6, -6), WithAlpha(well, 0.55f), SPRITE_ROUNDED, sliced: true);
        var viewport = Fill("Viewport", rt);
        var mask = Image(viewport, clear);
        mask.raycastTarget = true; // drags and the wheel between the rows still scroll
        viewport.gameObject.AddComponent<Mask>().showMaskGraphic = false;

        var content = RectTransform.Create("Content", viewport);
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = Vector2.One;
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = Vector2.Zero;
        content.anchoredPosition = Vector2.Zero;
        var column = Column(content, spacing, TextAnchor.UpperCenter);
        column.padding = new RectOffset((int)padding, (int)padding, (int)padding, (int)padding);
        column.childControlWidth = true;
        column.childForceExpandWidth = true;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;

        var scroll = rt.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = viewport;
        scroll.horizontal = false;
        scroll.scrollSensitivity = 120f;
        return new List(viewport, content, scroll);
    }

    /// <summary>A row of the list: a fixed height, the list's whole width.</summary>
    public static RectTransform Row(string name, RectTransform content, float height)
    {
        var rt = RectTransform.Create(name, content);
        var element = rt.gameObject.AddComponent<LayoutElement>();
        element.preferredHeight = height;
        element.minHeight = height;
        rt.sizeDelta = new Vector2(0, height);
        return rt;
    }
}
