using System.Numerics;
using Floeram.Engine.Assets;
using Floeram.Engine.Platform;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.Content;
using Floerams.Services.Audio;
using Floerams.UI.Framework;
using Floerams.UI.Style;
using static Floerams.UI.Style.UIStyle;

namespace Floerams.UI.Popups.Upgrades;

/// <summary>
/// The upgrades popup: the upgrade tree, one row per ship level that unlocks upgrades and one cell per
/// upgrade of the content, and the details panel that slides up when a node is tapped.
/// </summary>
public static class UpgradesPopupTemplate
{
    public const string PATH = PopupTemplates.FOLDER + "/UIPopupUpgrades";
    public const string NODE = "UI/Popups/UIWidgetUpgradeItem";

    public const string KEY_TITLE = "ID_UPGRADES_TITLE";
    public const string KEY_HINT = "ID_UPGRADES_HINT";

    public const float WINDOW_WIDTH = 1000f;
    public const float WINDOW_HEIGHT = 1720f;
    public const float ROW_HEIGHT = 250f;
    public const float CELL_SIZE = 210f;
    public const float DETAILS_HEIGHT = 560f;

    public static readonly Color multiplierColor = Rgb(0x7D, 0xF0, 0x8F);

    public static void Register()
    {
        Resources.RegisterTemplate(PATH, Build);
        Resources.RegisterTemplate(NODE, Node);
    }

    public static GameObject Build()
    {
        var (frame, popup) = PopupParts.Framed<UIPopupUpgrades>(KEY_TITLE, new Vector2(WINDOW_WIDTH, WINDOW_HEIGHT), preCached: true);
        popup.properties.btnClose = frame.close;
        var body = frame.body;
        var tree = body.gameObject.AddComponent<UIWidgetUpgradesTree>();
        tree.m_layer = Layer.Popup;

        // The tree's area: a well that scrolls; a tap on its empty part puts the details away.
        var viewport = Stretch(RectTransform.Create("Tree", body), 0, 70, 0, 0);
        PopupParts.Well(viewport);
        var empty = Image(Fill("Empty", viewport), clear);
        empty.raycastTarget = true;
        var buttonEmpty = viewport.gameObject.AddComponent<Button>();
        buttonEmpty.targetGraphic = empty;
        var list = viewport.gameObject.AddComponent<UIWidgetScrollRectOptimizedUpgrades>();
        list.m_layer = Layer.Popup;
        list.properties.rectFrameMaskContainer = viewport;
        list.itemTemplate = Resources.Load<Template>(NODE);
        list.container = Cells(viewport, out var spacer).transform;
        var hint = PopupParts.Caption(Strip(RectTransform.Create("Hint", body), 0, 20, 20, 4, 60), KEY_HINT, FONT_TINY, mist);

        var details = Details(body);
        popup.properties.widgetScrollRectOptimized = list;
        tree.scrollRect = list;
        tree.widgetDetails = details;

        var animator = body.gameObject.AddComponent<UIPopupUpgradesContentAnimator>();
        animator.scrollRect = list;
        animator.buttonEmpty = buttonEmpty;
        animator.spacer = spacer;
        animator.hint = hint.transform.parent!.gameObject;
        animator.m_animator = PopupClips.SlideInOut(body.gameObject, "Details", -DETAILS_HEIGHT - 120f);
        Floerams.UI.Popups.Tutorial.TutorialStageTemplates.AddUpgradesController(frame.root.gameObject, frame.close, list, details, animator);

        frame.root.gameObject.SetActive(true);
        return frame.root.gameObject;
    }

    /// <summary>The upgrades of the content, ordered as the tree shows them (by the ship level they need).</summary>
    private static List<UpgradeInfo> Upgrades()
    {
        try
        {
            return Resources.LoadAll<UpgradeInfo>(UpgradeContent.UPGRADE_INFO_DIR).OrderBy(u => u.requiredFloeramLevel).ToList();
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or IOException)
        {
            // The content's own load reports a broken catalogue; the tree is only left empty.
            Debug.LogWarning("The upgrade tree could not read the upgrades: " + e.Message);
            return new List<UpgradeInfo>();
        }
    }

    /// <summary>A row per required ship level, a cell per upgrade in it; a trunk runs down behind them.</summary>
    private static RectTransform Cells(RectTransform viewport, out GameObject spacer)
    {
        var rows = Upgrades().GroupBy(u => u.requiredFloeramLevel).ToList();
        var height = rows.Count * ROW_HEIGHT + 80f;
        var content = PopupParts.ScrollContent(viewport, height);
        // While the details panel covers the tree's lower part, the list reaches that far further, so its
        // last row still scrolls into sight above the panel.
        var room = Place(RectTransform.Create("RoomUnderDetails", content), new Vector2(0.5f, 1), new Vector2(10, DETAILS_HEIGHT - 70f + 20f),
            new Vector2(0, -height));
        room.gameObject.SetActive(false);
        spacer = room.gameObject;
        Image(Place(RectTransform.Create("Trunk", content), new Vector2(0.5f, 1), new Vector2(14, height - 200), new Vector2(0, -100)),
            WithAlpha(ice, 0.22f), SPRITE_ROUNDED, sliced: true);
        for (var r = 0; r < rows.Count; r++)
        {
            var row = Place(RectTransform.Create("Row" + rows[r].Key, content), new Vector2(0.5f, 1), new Vector2(860, ROW_HEIGHT),
                new Vector2(0, -40f - r * ROW_HEIGHT));
            var upgrades = rows[r].ToList();
            var spread = upgrades.Count > 1 ? 300f : 0f;
            if (upgrades.Count > 1)
                Image(Place(RectTransform.Create("Branch", row), new Vector2(0.5f, 0.5f), new Vector2(spread, 14), Vector2.Zero),
                    WithAlpha(ice, 0.22f), SPRITE_ROUNDED, sliced: true);
            ShipTag(row, rows[r].Key);
            for (var i = 0; i < upgrades.Count; i++)
            {
                var x = upgrades.Count == 1 ? 0f : -spread / 2f + spread * i / (upgrades.Count - 1);
                var cell = Place(RectTransform.Create("Cell_" + upgrades[i].id, row), new Vector2(0.5f, 0.5f), new Vector2(CELL_SIZE, CELL_SIZE),
                    new Vector2(x, 0));
                cell.gameObject.AddComponent<UIWidgetUpgradeItemCell>().id = upgrades[i].id;
            }
        }
        return content;
    }

    /// <summary>The ship level a row needs, at its left: a small ship over the number.</summary>
    private static void ShipTag(RectTransform row, int level)
    {
        var tag = Place(RectTransform.Create("ShipTag", row), new Vector2(0, 0.5f), new Vector2(110, 110), new Vector2(6, 0));
        Image(tag, WithAlpha(deepSea, 0.9f), SPRITE_CIRCLE);
        Image(Place(RectTransform.Create("Ship", tag), new Vector2(0.5f, 0.5f), new Vector2(70, 70), new Vector2(0, 14)), WithAlpha(ice, 0.8f),
            ShipIcons.SHIP);
        UIPanels.ShadowLabel(Place(RectTransform.Create("Level", tag), new Vector2(0.5f, 0), new Vector2(100, 44), new Vector2(0, 8)),
            level.ToString(System.Globalization.CultureInfo.InvariantCulture), FONT_SMALL, frost);
    }

    /// <summary>One node: the selection frames, the golden frame, the icon and the level knob.</summary>
    public static GameObject Node()
    {
        var root = Size(RectTransform.Create("UIWidgetUpgradeItem"), CELL_SIZE, CELL_SIZE);
        var node = root.gameObject.AddComponent<UIWidgetUpgradeItem>();
        node.m_layer = Layer.Popup;
        var content = Fill("Content", root);
        node.m_properties.m_content = content.gameObject;

        var simple = Image(Stretch(RectTransform.Create("HighlighterSimple", content), -16, -16, -16, -16), ice, SPRITE_ROUNDED, sliced: true);
        var max = Image(Stretch(RectTransform.Create("HighlighterMax", content), -16, -16, -16, -16), goldLight, SPRITE_ROUNDED, sliced: true);
        node.goHighlighterSimple = simple.gameObject;
        node.goHighlighterMax = max.gameObject;
        node.goGoldenFrame = Image(Stretch(RectTransform.Create("GoldenFrame", content), -6, -6, -6, -6), gold, SPRITE_ROUNDED, sliced: true).gameObject;
        var icon = Image(Stretch(RectTransform.Create("Icon", content), 6, 6, 6, 6), Color.white, UpgradeIcons.HUD_UPGRADES);
        icon.raycastTarget = true;
        node.imgIcon = icon;
        var button = icon.gameObject.AddComponent<Button>();
        button.targetGraphic = icon;
        node.buttonSelect = button;
        node.widgetGreenKnob = Knob(Place(RectTransform.Create("Knob", content), Vector2.One, new Vector2(78, 78), new Vector2(14, 14)), FONT_SMALL);
        icon.gameObject.AddComponent<UIButtonClickAnimation>().transformPivot = content.transform;
        return root.gameObject;
    }

    /// <summary>The level knob: a green disc with the level number, or a golden star at the last stage.</summary>
    public static UIWidgetUpgradeItemGreenKnob Knob(RectTransform rt, float fontSize)
    {
        var knob = rt.gameObject.AddComponent<UIWidgetUpgradeItemGreenKnob>();
        knob.m_layer = Layer.Popup;
        knob.imgBackground = Image(rt, Color.white, UpgradeIcons.KNOB_LEVEL);
        knob.spriteBackContentLevel = Sprite(UpgradeIcons.KNOB_LEVEL);
        knob.spriteBackContentMax = Sprite(UpgradeIcons.KNOB_MAX);
        var level = Fill("Level", rt);
        knob.goContentLevel = level.gameObject;
        knob.textLevel = UIPanels.ShadowLabel(level, "1", fontSize, Color.white, offset: 3f);
        return knob;
    }

    /// <summary>The details of the selected upgrade, at the bottom of the popup's body.</summary>
    private static UIWidgetUpgradeDetails Details(RectTransform body)
    {
        var rt = Strip(RectTransform.Create("Details", body), 0, 0, 0, 0, DETAILS_HEIGHT);
        rt.gameObject.AddComponent<CanvasGroup>();
        UIPanels.Panel(rt, Rgb(0x14, 0x34, 0x58), ice);
        var details = rt.gameObject.AddComponent<UIWidgetUpgradeDetails>();
        details.m_layer = Layer.Popup;
        details.colorMultiplier = multiplierColor;
        details.sfxUpgrade = Resources.Load<AudioClip>(GameSounds.SFX_CHANGE_SKIN);
        // It takes the taps that miss its controls, so they do not reach the tree's empty area.
        rt.transform.Find("Fill")!.gameObject.GetComponent<Image>()!.raycastTarget = true;

        var iconRect = Place(RectTransform.Create("Icon", rt), new Vector2(0, 1), new Vector2(220, 220), new Vector2(34, -34));
        details.imageIconUnlocked = Image(iconRect, Color.white, UpgradeIcons.HUD_UPGRADES);

        var unlocked = Fill("Unlocked", rt);
        details.goContentUnlocked = unlocked.gameObject;
        details.textUpgradeTitle = UIPanels.ShadowLabel(Strip(RectTransform.Create("Title", unlocked), 1, 280, 30, -110, 80), "",
            FONT_LARGE, goldLight, alignment: TextAnchor.MiddleLeft);
        var description = PopupParts.Text(Strip(RectTransform.Create("Description", unlocked), 1, 280, 30, -270, 150), FONT_SMALL, frost,
            TextAnchor.UpperLeft, bold: false, wrap: true);
        details.textUpgradeDescription = description;

        var barRect = Strip(RectTransform.Create("LevelBar", unlocked), 0, 120, 420, 190, 48);
        details.progressBar = UIPanels.Bar<ProgressBarMasked>(barRect, green);
        details.widgetGreenKnob = Knob(Place(RectTransform.Create("Knob", unlocked), new Vector2(0, 0), new Vector2(96, 96), new Vector2(40, 166)),
            FONT_MEDIUM);

        var buy = Place(RectTransform.Create("ButtonPurchase", unlocked), new Vector2(1, 0), new Vector2(360, 150), new Vector2(-34, 40));
        var parts = UIButtons.Raised(buy, new ButtonLook(green, night));
        details.buttonPurchase = parts.button;
        details.widgetPrice = Price(parts, buy);

        var locked = Fill("Locked", rt);
        details.goContentLocked = locked.gameObject;
        details.imageIconLocked = Image(Place(RectTransform.Create("LockedIcon", locked), new Vector2(0, 1), new Vector2(220, 220), new Vector2(34, -34)),
            Color.white, UpgradeIcons.HUD_UPGRADES);
        // The upgrade's name and what it gives, as the unlocked look shows them, and the ship it waits for
        // where the price would be.
        details.textLockedTitle = UIPanels.ShadowLabel(Strip(RectTransform.Create("Title", locked), 1, 280, 30, -110, 80), "", FONT_LARGE, mist,
            alignment: TextAnchor.MiddleLeft);
        details.textLockedDescription = PopupParts.Text(Strip(RectTransform.Create("Description", locked), 1, 280, 30, -270, 150), FONT_SMALL,
            mist, TextAnchor.UpperLeft, bold: false, wrap: true);
        var notice = Strip(RectTransform.Create("Notice", locked), 0, 34, 34, 40, 150);
        PopupParts.Well(notice);
        PopupParts.Icon(notice, "Lock", SymbolIcons.LOCK, 96, new Vector2(0, 0.5f), new Vector2(24, 0));
        details.textLockedByFloeram = PopupParts.Text(Stretch(RectTransform.Create("Text", notice), 140, 10, 24, 10), FONT_MEDIUM, frost,
            TextAnchor.MiddleLeft, wrap: true);
        locked.gameObject.SetActive(false);
        return details;
    }

    /// <summary>The purchase button's price: a coin, the number and its order, or "MAX"; the face greys when it cannot be paid.</summary>
    private static UIWidgetPriceUpgradeItem Price(UIButtons.Parts parts, RectTransform buy)
    {
        var price = buy.gameObject.AddComponent<UIWidgetPriceUpgradeItem>();
        price.m_layer = Layer.Popup;
        price.imgBackground = parts.face.gameObject.GetComponent<Image>();
        price.colorBackgroundUnlocked = green;
        price.colorBackgroundLocked = Rgb(0x5A, 0x6E, 0x85);
        price.colorTextUnlocked = Color.white;
        price.colorTextLocked = Rgb(0xC9, 0xD6, 0xE3);
        // Coin, number and order side by side, centred whatever the number's width.
        var row = Fill("Price", parts.content);
        var layout = Row(row, 10, TextAnchor.MiddleCenter);
        layout.childControlWidth = true;
        layout.childControlHeight = false;
        price.goContentPrice = row.gameObject;
        price.imageCoin = Image(Size(RectTransform.Create("Coin", row), 80, 80), Color.white, CurrencyIcons.COIN);
        price.properties.textPriceValue = Label(Size(RectTransform.Create("Value", row), -1, 80), "", FONT_LARGE, Color.white, bold: true);
        price.textPriceOrder = Label(Size(RectTransform.Create("Order", row), -1, 80), "", FONT_MEDIUM, Color.white, bold: true);
        var max = Fill("Max", parts.content);
        UIPanels.ShadowLabel(max, UIWidgetPriceUpgradeItem.MAX, FONT_LARGE, goldLight);
        price.goContentMax = max.gameObject;
        max.gameObject.SetActive(false);
        return price;
    }
}
