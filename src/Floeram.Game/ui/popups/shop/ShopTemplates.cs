/*
 * Builds the shop's object trees in code and registers each builder under a resource path. Build
 * makes the window, gives the factory its key-to-template pairs and hands the list its category
 * template; no product is placed yet. When the products are ready, the list instantiates one
 * Category per product category, and each category asks UIWidgetShopItemFactory which row, GemPack
 * or Booster, suits a product. The category and row builders switch their root off, wire the
 * widgets and switch it on last, because the widgets read those fields when they wake or are
 * enabled.
 */
using System.Numerics;
using Floeram.Engine.Assets;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.UI.Framework;
using Floerams.UI.Style;
using static Floerams.UI.Style.UIStyle;

namespace Floerams.UI.Popups.Shop;

/// <summary>
/// The shop popup: a list of categories, each a title band over one row per product. A gem pack's row
/// shows its gems and a blue button that reads free here; the video pack's button is green with a play
/// mark; a time booster's row has a green button with its gem price, and a red notice for too few gems.
/// </summary>
public static class ShopTemplates
{
    public const string POPUP = UIControllerBase.TEMPLATES_FOLDER + "/UIPopupShop";
    public const string CATEGORY = "UI/Shop/UIWIdgetShopItemCategory";
    public const string ITEM_GEMS = "UI/Shop/UIWIdgetShopItemHardCurrency";
    public const string ITEM_GEMS_FOR_VIDEO = "UI/Shop/UIWIdgetShopItemHardCurrencyForVideo";
    public const string ITEM_BOOSTER = "UI/Shop/UIWIdgetShopItemTimeBooster";

    public const string KEY_TITLE = "ID_POPUP_SHOP_TITLE";
    public const string KEY_NOT_ENOUGH_GEMS = "ID_SHOP_NOT_ENOUGH_GEMS";
    public const float TITLE_HEIGHT = 96f;
    /// <summary>
    /// The vertical insets in the rows are worked out for this height: the title keeps 92 free
    /// below and 14 above, which leaves it 94 of the 200.
    /// </summary>
    public const float ITEM_HEIGHT = 200f;
    public static readonly Vector2 windowSize = new(980, 1640);
    public static readonly Color rowFill = Rgb(0x16, 0x3A, 0x60);

    /// <summary>
    /// Must run before the popup is built, because Build loads the category and item templates
    /// through these same paths. Both gem paths share one builder and differ by its flag.
    /// </summary>
    public static void Register()
    {
        Resources.RegisterTemplate(ITEM_GEMS, () => GemPack(forVideo: false));
        Resources.RegisterTemplate(ITEM_GEMS_FOR_VIDEO, () => GemPack(forVideo: true));
        Resources.RegisterTemplate(ITEM_BOOSTER, Booster);
        Resources.RegisterTemplate(CATEGORY, Category);
        Resources.RegisterTemplate(POPUP, Build);
    }

    public static GameObject Build()
    {
        var frame = UIPopupFrames.Build("UIPopupShop", KEY_TITLE, windowSize);
        var popup = frame.root.gameObject.AddComponent<UIPopupShop>();
        popup.m_layer = Layer.Popup;
        popup.preCached = true;
        popup.animator = frame.animator;
        popup.closeButton = frame.close;

        var factory = frame.root.gameObject.AddComponent<UIWidgetShopItemFactory>();
        // Each key must equal what UIWidgetShopItemFactory.KeyOf returns. A pack of type
        // "hard_currency" with the reward ForVideo gives "hard_currency_ForVideo", while a product
        // of type "booster" gives plain "booster". A product whose key is missing here is left out
        // of the shop with a warning; a key listed twice with loaded templates makes
        // Dictionary.Add throw in the factory's Awake.
        factory.pairs = new[]
        {
            Pair("hard_currency_None", ITEM_GEMS), Pair("hard_currency_ForVideo", ITEM_GEMS_FOR_VIDEO), Pair("booster", ITEM_BOOSTER),
        };

        var listRect = Fill("UIWidgetScrollRectShopCategories", frame.body);
        var parts = PopupLists.Build(listRect, spacing: 26f);
        var list = listRect.gameObject.AddComponent<UIWidgetScrollRectShopCategories>();
        list.m_layer = Layer.Popup;
        list.m_props.rectFrameMaskContainer = parts.viewport;
        list.transformContainer = parts.content.transform;
        // The list's Setup returns without building anything when this template or
        // transformContainer is null, so both are set before the popup can receive its products.
        list.templateShopItemCategory = Resources.Load<Template>(CATEGORY);
        popup.scrollRectShopCategories = list;

        // Comes after the wiring: the factory's Awake copies pairs into its map once, so pairs
        // assigned after that would not be found.
        frame.root.gameObject.SetActive(true);
        return frame.root.gameObject;
    }

    /// <summary>
    /// The factory skips a pair whose template is null, so products with that key get no row.
    /// </summary>
    private static UIWidgetShopItemFactory.Pair Pair(string key, string path) =>
        new() { productType = key, shopItemTemplate = Resources.Load<Template>(path) };

    /// <summary>A category: its title band, then its items in a column that grows with them.</summary>
    public static GameObject Category()
    {
        var rt = RectTransform.Create("UIWIdgetShopItemCategory");
        var go = rt.gameObject;
        go.SetActive(false);
        var column = Column(rt, 16, TextAnchor.UpperCenter);
        column.childControlWidth = true;
        column.childForceExpandWidth = true;
        // The height follows the title band plus the item column. That column needs a fitter of
        // its own, since its rows arrive later, when UIWIdgetShopItemCategory.Setup instantiates
        // them.
        go.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var category = go.AddComponent<UIWIdgetShopItemCategory>();
        category.m_layer = Layer.Popup;

        var titleRect = PopupLists.Row("UIWidgetShopCategoryTitle", rt, TITLE_HEIGHT);
        var title = titleRect.gameObject.AddComponent<UIWidgetShopCategoryTitle>();
        title.m_layer = Layer.Popup;
        var band = Fill("Content", titleRect);
        title.m_props.m_content = band.gameObject;
        Image(Stretch(RectTransform.Create("Band", band), 60, 14, 60, 14), WithAlpha(warm, 0.9f), SPRITE_ROUNDED, sliced: true);
        title.textTitle = UIPanels.ShadowLabel(Fill("Title", band), "", FONT_MEDIUM, Color.white);
        category.properties.widgetTitle = title;

        var items = RectTransform.Create("Items", rt);
        var itemsColumn = Column(items, 16, TextAnchor.UpperCenter);
        itemsColumn.childControlWidth = true;
        itemsColumn.childForceExpandWidth = true;
        items.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        // Setup puts the product rows in here, apart from the title, so they stay below the band
        // in the category's order. Without this container it skips every product.
        category.properties.transformContainer = items.transform;

        go.SetActive(true);
        return go;
    }

    // The row every item shares: the icon in a well, the title, and the button at the right.
    private static (RectTransform content, UIButtons.Parts button) Row<T>(T item, RectTransform rt, ButtonLook look) where T : UIWidgetShopItem
    {
        item.m_layer = Layer.Popup;
        // Everything drawn in the row hangs under Content, one level below the root that carries
        // the row's size and its widget.
        var content = Fill("Content", rt);
        item.props.m_content = content.gameObject;
        UIPanels.Panel(content, rowFill, shadow: false);
        var well = Place(RectTransform.Create("IconWell", content), new Vector2(0, 0.5f), new Vector2(164, 164), new Vector2(18, 0));
        Image(well, WithAlpha(night, 0.6f), SPRITE_CIRCLE);
        // The gem is a default: SetupIcon replaces it only when the product has a spriteIcon.
        item.properties.imgIcon = Image(Place(RectTransform.Create("Icon", well), new Vector2(0.5f, 0.5f), new Vector2(146, 146), Vector2.Zero),
            Color.white, CurrencyIcons.GEM);
        // The side insets clear the neighbours: the well ends at 18 + 164 = 182, so the text
        // starts at 204; the button takes 262 + 22 = 284 from the right, so the text stops at 296.
        // The text stays empty until the category's UpdateState calls SetupTitle, as the item's
        // own Setup does not set it.
        var title = Label(Stretch(RectTransform.Create("Title", content), 204, 92, 296, 14), "", FONT_SMALL, frost, bold: true,
            alignment: TextAnchor.MiddleLeft);
        // A long title shrinks before it wraps.
        title.wrap = false;
        item.properties.textTitle = title;
        var buttonRect = Place(RectTransform.Create("Button", content), new Vector2(1, 0.5f), new Vector2(262, 116), new Vector2(-22, -4));
        var button = UIButtons.Raised(buttonRect, look);
        item.properties.button = button.button;
        return (content, button);
    }

    private static UIWidgetPrice Price(RectTransform rt, float fontSize)
    {
        var price = rt.gameObject.AddComponent<UIWidgetPrice>();
        price.m_layer = Layer.Popup;
        price.properties.textPriceValue = UIPanels.ShadowLabel(rt, "", fontSize, Color.white);
        return price;
    }

    /// <summary>
    /// The flag shapes only the row. The behaviour comes from the product's adsReward, read in
    /// SetupVideo, so the factory's keys must bring the video row and the video product together.
    /// </summary>
    public static GameObject GemPack(bool forVideo)
    {
        var rt = RectTransform.Create(forVideo ? "UIWIdgetShopItemHardCurrencyForVideo" : "UIWIdgetShopItemHardCurrency");
        var go = rt.gameObject;
        // Off until the parts are wired: OnEnabled listens to the button only if properties.button
        // is already set, and Row sets it below.
        go.SetActive(false);
        Size(rt, 880, ITEM_HEIGHT);
        var item = go.AddComponent<UIWIdgetShopItemHardCurrency>();
        var (content, button) = Row(item, rt, forVideo ? UIButtons.Green : UIButtons.Blue);

        // The gems of the pack under its title.
        var count = Strip(RectTransform.Create("Gems", content), 0, 204, 296, 26, 70);
        Image(Place(RectTransform.Create("Gem", count), new Vector2(0, 0.5f), new Vector2(60, 60), Vector2.Zero), Color.white, CurrencyIcons.GEM);
        var currency = count.gameObject.AddComponent<UIWidgetCurrency>();
        currency.m_layer = Layer.Popup;
        // The zero is a placeholder; Setup writes the pack's hardCurrencyCount over it.
        currency.properties.textField = Label(Stretch(RectTransform.Create("Value", count), 72, 0, 0, 0), "0", FONT_LARGE, jewelLight, bold: true,
            alignment: TextAnchor.MiddleLeft);
        item.widgetCurrency = currency;

        if (forVideo)
        {
            // A play mark and "Get" on the button, "For an ad" above it.
            Image(Place(RectTransform.Create("Play", button.content), new Vector2(0, 0.5f), new Vector2(60, 60), new Vector2(22, 0)), Color.white,
                ShopIcons.PLAY);
            // The plain pack leaves textGet null, which is fine because SetupVideo returns early
            // for it.
            item.textGet = UIPanels.ShadowLabel(Stretch(RectTransform.Create("Get", button.content), 96, 0, 18, 0), "", FONT_LARGE, Color.white);
            var above = Place(RectTransform.Create("Price", content), new Vector2(1, 1), new Vector2(262, 44), new Vector2(-22, -8));
            // Setup first writes the free text here through SetupPrice, then SetupVideo overwrites
            // it with the ad text. SetupVideo finds the widget by searching the item's children,
            // so keep a single UIWidgetPrice in the row.
            item.properties.widgetPrice = Price(above, FONT_TINY);
        }
        else
        {
            // Clear of the button's rounded ends: a long word ("Бесплатно здесь") shrinks, never touches them.
            item.properties.widgetPrice = Price(Stretch(RectTransform.Create("Price", button.content), 18, 0, 18, 0), FONT_MEDIUM);
        }
        go.SetActive(true);
        return go;
    }

    public static GameObject Booster()
    {
        var rt = RectTransform.Create("UIWIdgetShopItemTimeBooster");
        var go = rt.gameObject;
        go.SetActive(false);
        Size(rt, 880, ITEM_HEIGHT);
        var item = go.AddComponent<UIWIdgetShopItemTimeBooster>();
        var (content, button) = Row(item, rt, UIButtons.Green);
        Image(Place(RectTransform.Create("Gem", button.content), new Vector2(0, 0.5f), new Vector2(70, 70), new Vector2(20, 0)), Color.white,
            CurrencyIcons.GEM);
        // The left inset of 90 is where the gem ends: 20 of offset plus 70 of width.
        item.properties.widgetPrice = Price(Stretch(RectTransform.Create("Price", button.content), 90, 0, 14, 0), FONT_LARGE);
        // OnClick displays this notice when the player owns no such booster and cannot buy one.
        item.widgetNotEnoughGems = NotEnoughGems(content);
        go.SetActive(true);
        return go;
    }

    // A red notice under the title (the refused tap's reason) that pops in, stays a moment and fades, then
    // switches itself off; it leaves the title and the price in sight.
    private static UIWidgetShopItemTimeBoosterNotEnoughGems NotEnoughGems(RectTransform content)
    {
        // The strip starts 12 above the bottom and is 74 high, so it ends at 86, just under the
        // title's lower edge at 92. Its right inset matches the title's and keeps it off the
        // button.
        var rt = Strip(RectTransform.Create("UIWidgetShopItemTimeBoosterNotEnoughGems", content), 0, 196, 296, 12, 74);
        rt.gameObject.AddComponent<CanvasGroup>();
        UIPanels.Panel(rt, WithAlpha(redDark, 0.94f), red, shadow: false, sheen: false);
        UIPanels.Translate(UIPanels.ShadowLabel(Stretch(RectTransform.Create("Text", rt), 12, 0, 12, 0), KEY_NOT_ENOUGH_GEMS, FONT_SMALL,
            Color.white), KEY_NOT_ENOUGH_GEMS);
        const float length = 1.4f;
        var clip = new AnimationClip("not_enough_gems", length);
        // Alpha rises to 1 by 0.12 s, holds until 1.4 - 0.3 = 1.1 s and reaches 0 at 1.4 s. The
        // scale overshoots to 1.02 as the fade-in ends and settles at 1 by 0.2 s.
        clip.Track("", AnimationProperty.Alpha).Key(0, 0).Key(0.12f, 1).Key(length - 0.3f, 1).Key(length, 0);
        clip.Track("", AnimationProperty.Scale).Key(0, new Vector3(0.92f)).Key(0.12f, new Vector3(1.02f)).Key(0.2f, Vector3.One);
        // The event finds its handler by name; nameof makes a rename of the method carry over or
        // fail to compile.
        clip.Event(length, nameof(UIWidgetShopItemTimeBoosterNotEnoughGems.OnAnimFinished));
        var animator = Floerams.UI.Style.UIClips.PlayOnce(rt.gameObject, clip);
        // Unscaled time lets the notice finish even while the game's time scale is zero.
        animator.updateMode = Animator.UpdateMode.UnscaledTime;
        return rt.gameObject.AddComponent<UIWidgetShopItemTimeBoosterNotEnoughGems>();
    }
}
