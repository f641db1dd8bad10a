using System.Numerics;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.UI.Style;
using static Floerams.UI.Style.UIStyle;

namespace Floerams.UI.Popups.Tutorial;

/// <summary>
/// The pieces the tutorial's screens are made of: the darkening overlay, a card of text with a button,
/// a tap catcher that sits above a lifted control, and the pointing finger.
/// </summary>
public static class TutorialParts
{
    public const float CARD_WIDTH = 860f;
    public const float CARD_HEIGHT = 300f;
    /// <summary>Above every lifted control: a tap anywhere reaches the hint, never the control beneath it.</summary>
    public const int ORDER_CATCHER = UITutorialConstants.ORDER_TUTORIAL + 1;

    public static readonly Color dim = new(0.01f, 0.04f, 0.1f, 0.62f);

    /// <summary>A full-screen darkening that takes the taps it covers.</summary>
    public static Image Dim(RectTransform parent)
    {
        var image = Image(Fill("Dim", parent), dim);
        image.raycastTarget = true;
        return image;
    }

    public const float CARD_BUTTON_WIDTH = 300f;
    public const float CARD_BUTTON_HEIGHT = 130f;

    /// <summary>
    /// A card with a translated text, at <paramref name="anchorY"/> of its parent until it has a lifted
    /// control to keep clear of; it takes the height its text needs. With <paramref name="buttonKey"/> it
    /// has a green button at its right that says what it does (<paramref name="button"/>); a card that
    /// is tapped through has none. <paramref name="sideButton"/>: a button of the parent's that the card
    /// carries at its right instead (the minimap's slides share one).
    /// </summary>
    public static UITutorialCardPlacer Card(RectTransform parent, string key, float anchorY, out Button? button, string? buttonKey = null,
        RectTransform? sideButton = null)
    {
        var card = Place(RectTransform.Create("Card", parent), new Vector2(0.5f, anchorY), new Vector2(CARD_WIDTH, CARD_HEIGHT), Vector2.Zero);
        Above(card);
        UIPanels.Panel(card, sheen: false);
        card.transform.Find("Fill")!.gameObject.GetComponent<Image>()!.raycastTarget = true;
        bool beside = buttonKey != null || sideButton != null;
        var text = Stretch(RectTransform.Create("Text", card), 40, UITutorialCardPlacer.PADDING, beside ? 40 + CARD_BUTTON_WIDTH + 24 : 40,
            UITutorialCardPlacer.PADDING);
        var placer = card.gameObject.AddComponent<UITutorialCardPlacer>();
        placer.text = Wrapped(text, key, FONT_SMALL);
        placer.text.alignment = beside ? TextAnchor.MiddleLeft : TextAnchor.MiddleCenter;
        button = null;
        if (buttonKey != null)
        {
            var rt = Place(RectTransform.Create("Button", card), new Vector2(1, 0.5f), new Vector2(CARD_BUTTON_WIDTH, CARD_BUTTON_HEIGHT),
                new Vector2(-UITutorialCardPlacer.PADDING, 0));
            var parts = UIButtons.Raised(rt, UIButtons.Green);
            UIPanels.Translate(UIPanels.ShadowLabel(parts.content, buttonKey, FONT_MEDIUM, Color.white), buttonKey);
            button = parts.button;
            placer.button = rt;
        }
        else if (sideButton != null) placer.button = sideButton;
        return placer;
    }

    /// <summary>A translated text that wraps (a wrapped text carries no shadow copy).</summary>
    public static Label Wrapped(RectTransform rt, string key, float size)
    {
        var label = UIPanels.Translate(Label(rt, key, size, frost, bold: true), key);
        label.wrap = true;
        return label;
    }

    /// <summary>Draws <paramref name="rt"/> above the controls the tutorial lifts.</summary>
    public static void Above(RectTransform rt)
    {
        var canvas = rt.gameObject.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingLayerName = UITutorialConstants.LAYER_UI;
        canvas.sortingOrder = ORDER_CATCHER;
    }

    /// <summary>An invisible full-screen button drawn above the lifted controls.</summary>
    public static Button Catcher(RectTransform parent, string name = "Catcher")
    {
        var rt = Fill(name, parent);
        Above(rt);
        var image = Image(rt, clear);
        image.raycastTarget = true;
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        return button;
    }

    /// <summary>
    /// The finger, bobbing towards the point it shows; drawn above the lifted control. It points at the
    /// control the tutorial lifts (see <see cref="UITutorialPointer"/>); without one it stays at
    /// <paramref name="position"/> of <paramref name="anchor"/>, turned by <paramref name="turn"/>.
    /// </summary>
    public static UITutorialPointer Finger(RectTransform parent, Vector2 anchor, Vector2 position, float turn = 0f)
    {
        var holder = Place(RectTransform.Create("Finger", parent), anchor, new Vector2(190, 190), position);
        holder.gameObject.SetActive(false);
        Above(holder);
        var icon = Fill("Icon", holder);
        icon.transform.localEulerAngles = new Vector3(0, 0, turn);
        Image(icon, Color.white, TutorialIcons.FINGER);
        var bob = new AnimationClip("bob", 0.9f, loop: true);
        bob.Track("Icon", AnimationProperty.Position).Key(0, Vector2.Zero).Key(0.45f, new Vector2(0, 34)).Key(0.9f, Vector2.Zero);
        bob.Track("Icon", AnimationProperty.Scale).Key(0, Vector3.One).Key(0.45f, new Vector3(0.9f)).Key(0.9f, Vector3.One);
        var controller = new AnimatorController("finger");
        controller.AddState("bob", bob);
        holder.gameObject.AddComponent<Animator>().runtimeAnimatorController = controller;
        var pointer = holder.gameObject.AddComponent<UITutorialPointer>();
        pointer.icon = icon;
        holder.gameObject.SetActive(true);
        return pointer;
    }

    /// <summary>A full-screen child of the element root.</summary>
    public static RectTransform Screen(RectTransform parent, string name)
    {
        var rt = Fill(name, parent);
        return rt;
    }

    internal static GameObject Root(string name, out RectTransform rt)
    {
        rt = Stretch(RectTransform.Create(name));
        rt.gameObject.SetActive(false);
        return rt.gameObject;
    }
}
