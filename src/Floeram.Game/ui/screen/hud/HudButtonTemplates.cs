/*
 * Builds the HUD's buttons in code. A caller passes the slot a button belongs in; the method makes
 * a sized root under it, draws the button, adds the widget component and hands that component the
 * parts it works with. Map, Shop and Journal share one builder, Language and Privacy another, and
 * Settings is assembled on its own. No state is kept, so calling a method twice makes two buttons.
 */
using System.Numerics;
using Floeram.Engine.Rendering;
using Floeram.Engine.Ui;
using Floerams.UI.Framework;
using Floerams.UI.Style;
using static Floerams.UI.Style.UIStyle;

namespace Floerams.UI.Screen.Hud;

/// <summary>
/// The HUD's buttons: map, shop and journal (withheld during the tutorial, with news marks), and the
/// settings, language and privacy-policy buttons.
/// </summary>
public static class HudButtonTemplates
{
    public const float MAIN_WIDTH = 212f;
    public const float MAIN_HEIGHT = 196f;
    public const float SMALL_WIDTH = 138f;
    public const float SETTINGS_SIZE = 118f;

    public const string KEY_MAP = "ID_HUD_MAP";
    public const string KEY_SHOP = "ID_HUD_SHOP";
    public const string KEY_JOURNAL = "ID_HUD_JOURNAL";
    public const string KEY_PRIVACY = "ID_HUD_PRIVACY";

    public static UIWidgetButtonMap Map(RectTransform slot) =>
        Appearing<UIWidgetButtonMap>(slot, "UIWidgetButtonMap", UIButtons.Blue, HudIcons.MAP, HudIcons.MAP_LIT, KEY_MAP, b => b.properties);

    public static UIWidgetButtonShop Shop(RectTransform slot) =>
        Appearing<UIWidgetButtonShop>(slot, "UIWidgetButtonShop", UIButtons.Warm, HudIcons.SHOP, HudIcons.SHOP_LIT, KEY_SHOP, b => b.properties);

    public static UIWidgetButtonCollections Journal(RectTransform slot) =>
        Appearing<UIWidgetButtonCollections>(slot, "UIWidgetButtonCollections", UIButtons.Blue, HudIcons.JOURNAL, HudIcons.JOURNAL_LIT,
            KEY_JOURNAL, b => b.properties);

    /// <summary>
    /// The three widget types are filled in the same way here, and propertiesOf reaches the
    /// properties object of the concrete type once the component exists.
    /// </summary>
    private static T Appearing<T>(RectTransform slot, string name, ButtonLook look, string icon, string litIcon, string key,
        Func<T, UIWidgetButtonAppearingProperties> propertiesOf) where T : UIWidgetButtonAppearing, new()
    {
        // The root stays put in the slot and carries the widget and the animator; everything
        // visible goes into the container below it, so hiding or animating that leaves the slot's
        // layout alone.
        var root = Size(RectTransform.Create(name, slot), MAIN_WIDTH, MAIN_HEIGHT);
        // The part that leaves the screen while the tutorial withholds the button, and pops in after.
        var container = Fill("Root", root);
        container.gameObject.AddComponent<CanvasGroup>();
        var (parts, image, _) = UIButtons.IconAboveText(container, look, icon, 118f, key);
        // A child of the container, so the news mark leaves and returns together with the button.
        var mark = UIPanels.NewsMark(container, 70f, new Vector2(12, 12));
        var widget = root.gameObject.AddComponent<T>();
        widget.m_layer = Floerams.UI.Framework.Layer.Screen;
        var p = propertiesOf(widget);
        p.rootContainer = container;
        // The clip addresses the container by the name it was given above; rename both together or
        // the animation loses its target.
        p.animator = UIClips.PlayOnce(root.gameObject, UIClips.Appear("Root"));
        p.button = parts.button;
        p.m_exclamationMark = mark;
        p.m_imgIcon = image;
        // The same sprite the image was built with, so the button starts out in its inactive look.
        p.m_spriteInactive = Sprite(icon);
        p.m_spriteActive = Sprite(litIcon);
        return widget;
    }

    public static UIWidgetButtonSettings Settings(RectTransform slot)
    {
        // Has no inner container, news mark or appear clip, unlike the three main buttons.
        var root = Size(RectTransform.Create("UIWidgetButtonSettings", slot), SETTINGS_SIZE, SETTINGS_SIZE);
        var parts = UIButtons.Icon(root, UIButtons.Navy, HudIcons.SETTINGS, 84f);
        var widget = root.gameObject.AddComponent<UIWidgetButtonSettings>();
        widget.m_layer = Floerams.UI.Framework.Layer.Screen;
        widget.btn = parts.button;
        return widget;
    }

    /// <summary>The globe with the current language's title under it.</summary>
    public static UIWidgetButtonLanguage Language(RectTransform slot)
    {
        // The caption is created empty and given to the widget as textLanguage; no translation key
        // is tied to it here.
        var (widget, button, title) = Small<UIWidgetButtonLanguage>(slot, HudIcons.LANGUAGE, "");
        widget.button = button;
        widget.textLanguage = title;
        return widget;
    }

    public static UIWidgetButtonPrivacyPolicy Privacy(RectTransform slot)
    {
        var (widget, button, caption) = Small<UIWidgetButtonPrivacyPolicy>(slot, HudIcons.PRIVACY, KEY_PRIVACY);
        // Small has only put the key itself into the label as plain text; this call ties the label
        // to that key's translation.
        UIPanels.Translate(caption, KEY_PRIVACY);
        widget.button = button;
        return widget;
    }

    // A narrow navy button of the dock: an icon over a small caption.
    private static (T widget, Button button, Label caption) Small<T>(RectTransform slot, string icon, string text) where T : UIWidget, new()
    {
        // The object takes its name from the widget class, so renaming the class renames the
        // object. The height follows the main buttons: 196 - 20 = 176.
        var root = Size(RectTransform.Create(typeof(T).Name, slot), SMALL_WIDTH, MAIN_HEIGHT - 20);
        var parts = UIButtons.Raised(root, UIButtons.Navy);
        Image(Place(RectTransform.Create("Icon", parts.content), new Vector2(0.5f, 1), new Vector2(86, 86), new Vector2(0, -12)), Color.white, icon);
        var caption = UIPanels.ShadowLabel(Strip(RectTransform.Create("Caption", parts.content), 0, 4, 4, 10, 40), text, FONT_TINY, frost);
        var widget = root.gameObject.AddComponent<T>();
        widget.m_layer = Floerams.UI.Framework.Layer.Screen;
        return (widget, parts.button, caption);
    }
}
