/*
 * Registers the builders of the UI's templates and assembles the root object that starts from
 * them. RegisterAll must run before CreateUIRoot, which loads the controller and loading screen
 * templates by the paths registered there. BuildController creates the canvas, its sorted layers
 * and the observers, and BuildScreenLoading creates a separate canvas drawn above them. Both
 * builders, like CreateUIRoot, keep their root inactive until its fields are filled in.
 */
using System.Numerics;
using Floeram.Engine.Assets;
using Floeram.Engine.Platform;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.UI;
using static Floerams.Templates.UI.UIStyle;

namespace Floerams.Templates.UI;

/// <summary>
/// The UI root's templates: the UI controller with its camera, canvas and layers, the loading screen,
/// the game screen in "UIElements", and the scene object of the UI root that uses them.
/// </summary>
public static class UITemplates
{
    public const string CONTROLLER = "UI/UIController";
    public const string SCREEN_LOADING = "UI/UIScreenLoading";
    /// <summary>
    /// Built from UIControllerBase's folder constant, so the path follows that folder if it
    /// changes.
    /// </summary>
    public const string SCREEN_GAMEPLAY = UIControllerBase.TEMPLATES_FOLDER + "/UIScreenGamePlay";

    public const string LOGO_DEFAULT = "logo";
    public const string LOGO_ENGLISH = "logo_en";
    public const string LOGO_RUSSIAN = "logo_ru";

    /// <summary>Draw order of the loading screen's canvas: above every layer of the UI.</summary>
    public const int LOADING_SORTING_ORDER = 100;

    public static void RegisterAll()
    {
        Icons.UIIcons.RegisterAll();
        Screen.FxTemplates.Register();
        Screen.WidgetTemplates.Register();
        Popups.PopupTemplates.Register();
        Screen.BoosterClockTemplates.Register();
        Screen.MissionListTemplates.Register();
        Popups.MissionPopupTemplates.Register();
        Screen.MinimapTemplates.Register();
        Screen.GameItemTemplates.Register();
        World.BurstTemplates.Register();
        Popups.JournalTemplates.Register();
        Popups.ShopTemplates.Register();
        Tutorial.TutorialStageTemplates.Register();
        Popups.HintTemplates.Register();
        // Build methods are passed as delegates, not called here. BuildController itself loads the
        // ship camera's template, so that one must be registered before the controller is built.
        Resources.RegisterTemplate(CONTROLLER, BuildController);
        Resources.RegisterTemplate(SCREEN_LOADING, BuildScreenLoading);
        Resources.RegisterTemplate(SCREEN_GAMEPLAY, UIScreenGamePlayTemplate.Build);
    }

    /// <summary>The scene's UI root, wired to the registered templates; creating it starts the game.</summary>
    public static UIManager CreateUIRoot()
    {
        var root = new GameObject("UIManager");
        // Activation is held back because the manager needs both templates in m_params before it
        // starts.
        root.SetActive(false);
        var manager = root.AddComponent<UIManager>();
        manager.m_params.m_uiControllerTemplate = Resources.Load<Template>(CONTROLLER);
        manager.m_params.m_screenLoadingTemplate = Resources.Load<Template>(SCREEN_LOADING);
        // Parented while the root is still inactive, so the event system comes to life together
        // with the manager.
        new GameObject("EventSystem").AddComponent<EventSystem>().transform.SetParent(root.transform, false);
        root.SetActive(true);
        return manager;
    }

    /// <summary>
    /// Order matters inside: layers come before the effects that are put into them, and observers
    /// before the array that lists them.
    /// </summary>
    public static GameObject BuildController()
    {
        var root = new GameObject("UIController");
        root.SetActive(false);
        var controller = root.AddComponent<UIController>();

        // Converts between UI and screen points; never draws (the canvas draws as an overlay), so it
        // stays disabled and the world's camera remains the main one.
        var cameraObject = new GameObject("CameraUI");
        cameraObject.transform.SetParent(root.transform, false);
        var cameraUI = cameraObject.AddComponent<Camera>();
        cameraUI.orthographic = true;
        cameraUI.enabled = false;

        var canvasRect = RectTransform.Create("Canvas", root.transform);
        canvasRect.gameObject.AddComponent<Canvas>();
        // Only the parent canvas gets a scaler; the layers are nested canvases inside it.
        Scaler(canvasRect.gameObject);

        // The position in this array counts, since layers[2] is used below as the FX layer. The
        // sorting orders 0, 10 and 20 all stay under LOADING_SORTING_ORDER. The enum needs its
        // full name here because the method Layer hides it.
        controller.layers = new[]
        {
            Layer(canvasRect, "LayerScreen", Floerams.UI.Layer.Screen, 0),
            Layer(canvasRect, "LayerPopup", Floerams.UI.Layer.Popup, 10),
            Layer(canvasRect, "LayerFX", Floerams.UI.Layer.FX, 20),
        };
        // The returned generators are kept because they have to join behaviourObservers below.
        var effects = Screen.FxTemplates.AddGenerators(controller.layers[2].GetComponent<RectTransform>()!);
        Popups.UpgradeHudTemplates.Description(controller.layers[2].GetComponent<RectTransform>()!);

        var observers = new GameObject("Observers");
        observers.transform.SetParent(root.transform, false);
        var gameplay = observers.AddComponent<UIGameplayManager>();
        // The world's camera and the touch input are the gameplay UI's controllers.
        gameplay.m_params.m_cameraTemplate = Resources.Load<Template>(Floerams.Templates.Ship.ShipTemplates.CAMERA);
        gameplay.m_params.m_playerInput = Floerams.Templates.Ship.ShipTemplates.BuildInput(observers.transform);
        // The explicit element type lets different observer classes share one array. The listed
        // ones come first, followed by the effects and then the burst generators; an observer left
        // out of this chain is not handed to the controller.
        controller.behaviourObservers = new UIBehaviourObserver[]
        {
            gameplay, observers.AddComponent<UISoundsController>(), observers.AddComponent<UIMusicController>(),
            observers.AddComponent<UIVibrationController>(),
            Screen.ShipDialogTemplates.AddController(observers.transform),
            observers.AddComponent<Floerams.UI.Popups.UIOfflineIncomeObserver>(),
            observers.AddComponent<Floerams.UI.Popups.Tutorial.UITutorialController>(),
            observers.AddComponent<Floerams.UI.Popups.UIHintController>(),
        }.Concat(effects).Concat(Floerams.Templates.World.BurstTemplates.AddGenerators(observers.transform)).ToArray();

        root.SetActive(true);
        return root;
    }

    private static UILayer Layer(RectTransform canvas, string name, Layer layer, int sortingOrder)
    {
        var rt = Stretch(RectTransform.Create(name, canvas));
        var layerCanvas = rt.gameObject.AddComponent<Canvas>();
        // Lets the layer use its own sortingOrder instead of the order of the canvas it is nested
        // in.
        layerCanvas.overrideSorting = true;
        layerCanvas.sortingOrder = sortingOrder;
        var uiLayer = rt.gameObject.AddComponent<UILayer>();
        uiLayer.m_layer = layer;
        return uiLayer;
    }

    public static GameObject BuildScreenLoading()
    {
        var rt = RectTransform.Create("UIScreenLoading");
        var go = rt.gameObject;
        // Activated only at the end, once the images, texts and sprites that UIScreenLoading
        // refers to are assigned.
        go.SetActive(false);
        var canvas = go.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = LOADING_SORTING_ORDER;
        Scaler(go);
        var screen = go.AddComponent<UIScreenLoading>();

        var background = Image(Stretch(RectTransform.Create("Background", rt)), night);
        background.raycastTarget = true; // nothing under the loading screen takes a tap
        // Glow, Halo and Logo share the centre (0, 260) with sizes 1500, 760 and 440, so they form
        // rings; move all three together. The colour is rebuilt from deepSea to give it its own
        // alpha.
        Image(Place(RectTransform.Create("Glow", rt), new Vector2(0.5f, 0.5f), new Vector2(1500, 1500), new Vector2(0, 260)),
            new Color(deepSea.r, deepSea.g, deepSea.b, 0.9f), SPRITE_CIRCLE);
        Image(Place(RectTransform.Create("Halo", rt), new Vector2(0.5f, 0.5f), new Vector2(760, 760), new Vector2(0, 260)),
            new Color(ice.r, ice.g, ice.b, 0.12f), SPRITE_CIRCLE);

        var logoRect = Place(RectTransform.Create("Logo", rt), new Vector2(0.5f, 0.5f), new Vector2(440, 440), new Vector2(0, 260));
        screen.imageLogo = Image(logoRect, Color.white, LOGO_DEFAULT);

        // Spans y from -35 to -185, which leaves 75 units below the logo's lower edge at 40.
        Label(Place(RectTransform.Create("Title", rt), new Vector2(0.5f, 0.5f), new Vector2(1000, 150), new Vector2(0, -110)),
            "FLOERAM", 120, frost, bold: true);

        // Starts empty, so nothing shows until an error text is set. The box spans y from -260 to
        // -580, clear of the title, and wrapping lets a long message use that height.
        screen.textError = Label(Place(RectTransform.Create("Error", rt), new Vector2(0.5f, 0.5f), new Vector2(920, 320), new Vector2(0, -420)),
            "", 44, coral);
        screen.textError.wrap = true;

        // Anchored to the bottom edge, unlike the centred items above, so it stays 70 units from
        // it on taller screens. The text holds just the prefix at this point.
        screen.textVersion = Label(Place(RectTransform.Create("Version", rt), new Vector2(0.5f, 0), new Vector2(600, 70), new Vector2(0, 70)),
            UIScreenLoading.VERSION_PREFIX, 38, mist);

        // Only English and Russian have a logo of their own; defaultSprite is the same sprite the
        // logo image already shows.
        screen.spritePairs = new[]
        {
            new UIScreenLoading.SpritePair { language = SystemLanguage.English, sprite = Sprite(LOGO_ENGLISH) },
            new UIScreenLoading.SpritePair { language = SystemLanguage.Russian, sprite = Sprite(LOGO_RUSSIAN) },
        };
        screen.defaultSprite = Sprite(LOGO_DEFAULT);

        go.SetActive(true);
        return go;
    }
}
