/*
 * Builds the UI's object trees in code and registers them under resource paths. RegisterAll comes
 * first, because CreateUIRoot loads the controller and loading-screen templates by the paths
 * registered there. CreateUIRoot then assembles the manager object and activates it, while
 * BuildController is handed over as the builder behind the CONTROLLER path. The controller tree it
 * returns joins the canvas with its three layers to the observers, some of which need the FX layer
 * to exist already. Both trees are wired while inactive and switched on at the end.
 */
using Floeram.Engine.Assets;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.UI.Framework;
using Floerams.UI.Gameplay;
using Floerams.UI.Loading;
using Floerams.UI.Popups.Settings;
using Floerams.UI.Screen;
using static Floerams.UI.Style.UIStyle;

namespace Floerams;

/// <summary>
/// The UI root's templates: the UI controller with its camera, canvas and layers and the screen's
/// observers, the registration of every UI template, and the scene object of the UI root that uses them.
/// </summary>
public static class UITemplates
{
    public const string CONTROLLER = "UI/UIController";
    /// <summary>
    /// Takes its folder from UIControllerBase, so the registered path follows when that folder
    /// constant changes.
    /// </summary>
    public const string SCREEN_GAMEPLAY = UIControllerBase.TEMPLATES_FOLDER + "/UIScreenGamePlay";

    /// <summary>
    /// Must run before CreateUIRoot, whose loads depend on these paths. Each feature registers its
    /// own templates; the controller and the two screens are registered here directly.
    /// </summary>
    public static void RegisterAll()
    {
        Floerams.UIIcons.RegisterAll();
        Floerams.UI.Screen.Effects.FxTemplates.Register();
        Floerams.UI.Popups.Map.WidgetTemplates.Register();
        Floerams.UI.Popups.PopupTemplates.Register();
        Floerams.UI.Screen.Booster.BoosterClockTemplates.Register();
        Floerams.UI.Screen.Missions.MissionListTemplates.Register();
        Floerams.UI.Popups.Missions.MissionPopupTemplates.Register();
        Floerams.UI.Screen.Road.MinimapTemplates.Register();
        Floerams.UI.Screen.Items.GameItemTemplates.Register();
        Floerams.World.FX.BurstTemplates.Register();
        Floerams.UI.Popups.Journal.JournalTemplates.Register();
        Floerams.UI.Popups.Shop.ShopTemplates.Register();
        Floerams.UI.Popups.Tutorial.TutorialStageTemplates.Register();
        Floerams.UI.Popups.Hints.HintTemplates.Register();
        // Passes the build methods themselves, without calling them, so no controller or screen
        // object is created by registering.
        Resources.RegisterTemplate(CONTROLLER, BuildController);
        Resources.RegisterTemplate(UIScreenLoadingTemplate.PATH, UIScreenLoadingTemplate.Build);
        Resources.RegisterTemplate(SCREEN_GAMEPLAY, UIScreenGamePlayTemplate.Build);
    }

    /// <summary>The scene's UI root, wired to the registered templates; creating it starts the game.</summary>
    public static UIManager CreateUIRoot()
    {
        var root = new GameObject("UIManager");
        // Stays inactive until the template fields are filled in, so the manager is not activated
        // with them still unset.
        root.SetActive(false);
        var manager = root.AddComponent<UIManager>();
        manager.m_params.m_uiControllerTemplate = Resources.Load<Template>(CONTROLLER);
        manager.m_params.m_screenLoadingTemplate = Resources.Load<Template>(UIScreenLoadingTemplate.PATH);
        // Becomes a child of the root, so it is switched on and off with it; false keeps its local
        // transform instead of preserving the world position.
        new GameObject("EventSystem").AddComponent<EventSystem>().transform.SetParent(root.transform, false);
        // This activation is what sets the UI going, so it has to stay after all the wiring above.
        root.SetActive(true);
        return manager;
    }

    /// <summary>
    /// Produces a fresh controller tree on each call. The order inside matters: canvas, layers,
    /// effects placed on the FX layer, then the observer list that includes those effects.
    /// </summary>
    public static GameObject BuildController()
    {
        var root = new GameObject("UIController");
        // Holds the tree inactive until layers and behaviourObservers are both assigned.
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
        Scaler(canvasRect.gameObject);

        // Array position matters as well as sorting order, because the code below reaches the FX
        // layer as layers[2]. The orders 0, 10 and 20 put popups over the screen and effects over
        // both, with room for values between them. The enum is written with its full name because
        // plain Layer means the method of that name in these expressions.
        controller.layers = new[]
        {
            Layer(canvasRect, "LayerScreen", Floerams.UI.Framework.Layer.Screen, 0),
            Layer(canvasRect, "LayerPopup", Floerams.UI.Framework.Layer.Popup, 10),
            Layer(canvasRect, "LayerFX", Floerams.UI.Framework.Layer.FX, 20),
        };
        // Creates the effect generators now, since they need the FX layer's rectangle, and keeps
        // them to be appended to the observers further down.
        var effects = Floerams.UI.Screen.Effects.FxTemplates.AddGenerators(controller.layers[2].GetComponent<RectTransform>()!);
        Floerams.UI.Screen.Upgrades.UpgradeHudTemplates.Description(controller.layers[2].GetComponent<RectTransform>()!);

        // Groups the observers under one plain child of the root, outside the canvas.
        var observers = new GameObject("Observers");
        observers.transform.SetParent(root.transform, false);
        var gameplay = observers.AddComponent<UIGameplayManager>();
        // The world's camera and the touch input are the gameplay UI's controllers.
        gameplay.m_params.m_cameraTemplate = Resources.Load<Template>(Floerams.World.Ship.ShipTemplates.CAMERA);
        // Builds the input object under the observers' transform, so it lives and dies with the
        // controller tree.
        gameplay.m_params.m_playerInput = Floerams.World.Ship.ShipTemplates.BuildInput(observers.transform);
        // Joins three groups into one array: the eight observers listed here, then the effect
        // generators made earlier, then the burst generators created under the observers'
        // transform. An observer component added to the object but left out of this array would
        // not reach the controller through behaviourObservers.
        controller.behaviourObservers = new UIBehaviourObserver[]
        {
            gameplay, observers.AddComponent<UISoundsController>(), observers.AddComponent<UIMusicController>(),
            observers.AddComponent<UIVibrationController>(),
            Floerams.UI.Screen.Dialogs.ShipDialogTemplates.AddController(observers.transform),
            observers.AddComponent<Floerams.UI.Popups.Offline.UIOfflineIncomeObserver>(),
            observers.AddComponent<Floerams.UI.Popups.Tutorial.UITutorialController>(),
            observers.AddComponent<Floerams.UI.Popups.Hints.UIHintController>(),
        }.Concat(effects).Concat(Floerams.World.FX.BurstTemplates.AddGenerators(observers.transform)).ToArray();

        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Creates one stretched child of the canvas with a canvas of its own and tags it with the
    /// layer value; the caller's sorting order decides what it covers.
    /// </summary>
    private static UILayer Layer(RectTransform canvas, string name, Layer layer, int sortingOrder)
    {
        var rt = Stretch(RectTransform.Create(name, canvas));
        var layerCanvas = rt.gameObject.AddComponent<Canvas>();
        // Detaches this nested canvas from its parent's sorting; without it the sortingOrder set
        // next would not take effect.
        layerCanvas.overrideSorting = true;
        layerCanvas.sortingOrder = sortingOrder;
        var uiLayer = rt.gameObject.AddComponent<UILayer>();
        uiLayer.m_layer = layer;
        return uiLayer;
    }
}
