/*
 * Registers the builders of the UI templates and assembles two object trees in code: the UI
 * controller and the scene's UI root. RegisterAll must run before CreateUIRoot, which fetches the
 * controller and loading-screen templates by the paths registered there. BuildController is not
 * called directly here; it is handed over as the builder for the controller's path. Both trees are
 * put together while inactive and switched on as the last step, so their components wake with
 * their fields already set.
 */
using Floeram.Engine.Assets;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.UI.Framework;
using Floerams.UI.Gameplay;
using Floerams.UI.Loading;
using Floerams.UI.Popups;
using Floerams.UI.Popups.Hints;
using Floerams.UI.Popups.Journal;
using Floerams.UI.Popups.Map;
using Floerams.UI.Popups.Missions;
using Floerams.UI.Popups.Offline;
using Floerams.UI.Popups.Settings;
using Floerams.UI.Popups.Shop;
using Floerams.UI.Popups.Tutorial;
using Floerams.UI.Screen;
using Floerams.UI.Screen.Booster;
using Floerams.UI.Screen.Dialogs;
using Floerams.UI.Screen.Effects;
using Floerams.UI.Screen.Items;
using Floerams.UI.Screen.Missions;
using Floerams.UI.Screen.Road;
using Floerams.UI.Screen.Upgrades;
using Floerams.World.FX;
using Floerams.World.Ship;
using static Floerams.UI.Style.UIStyle;

namespace Floerams.Composition;

/// <summary>
/// The UI root's templates: the UI controller with its camera, canvas and layers and the screen's
/// observers, the registration of every UI template, and the scene object of the UI root that uses them.
/// </summary>
public static class UITemplates
{
    public const string CONTROLLER = "UI/UIController";
    /// <summary>
    /// Built on the folder constant of UIControllerBase, so a change to that folder moves this
    /// registration with it.
    /// </summary>
    public const string SCREEN_GAMEPLAY = UIControllerBase.TEMPLATES_FOLDER + "/UIScreenGamePlay";

    public static void RegisterAll()
    {
        Floerams.Composition.UIIcons.RegisterAll();
        FxTemplates.Register();
        WidgetTemplates.Register();
        PopupTemplates.Register();
        BoosterClockTemplates.Register();
        MissionListTemplates.Register();
        MissionPopupTemplates.Register();
        MinimapTemplates.Register();
        GameItemTemplates.Register();
        BurstTemplates.Register();
        JournalTemplates.Register();
        ShopTemplates.Register();
        TutorialStageTemplates.Register();
        HintTemplates.Register();
        // These three go in as path and build method; CreateUIRoot loads the first two by the same
        // constants, so path and lookup cannot drift apart.
        Resources.RegisterTemplate(CONTROLLER, BuildController);
        Resources.RegisterTemplate(UIScreenLoadingTemplate.PATH, UIScreenLoadingTemplate.Build);
        Resources.RegisterTemplate(SCREEN_GAMEPLAY, UIScreenGamePlayTemplate.Build);
    }

    /// <summary>The scene's UI root, wired to the registered templates; creating it starts the game.</summary>
    public static UIManager CreateUIRoot()
    {
        var root = new GameObject("UIManager");
        // Activation is what starts UIManager, so the root stays off until both templates and the
        // EventSystem are in place. Adding the manager to an active root would let it start with
        // empty template fields.
        root.SetActive(false);
        var manager = root.AddComponent<UIManager>();
        manager.m_params.m_uiControllerTemplate = Resources.Load<Template>(CONTROLLER);
        manager.m_params.m_screenLoadingTemplate = Resources.Load<Template>(UIScreenLoadingTemplate.PATH);
        new GameObject("EventSystem").AddComponent<EventSystem>().transform.SetParent(root.transform, false);
        root.SetActive(true);
        return manager;
    }

    public static GameObject BuildController()
    {
        var root = new GameObject("UIController");
        // Held inactive until the layers and observers are assigned at the end; the child objects
        // added below stay inactive with it.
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
        // Scaler, like Stretch further down, comes from UIStyle through the static using.
        Scaler(canvasRect.gameObject);

        // Sorting orders 0, 10 and 20 put popups over the screen and effects over both. The array
        // position matters too: the calls below take layers[2] as the FX layer, so a layer
        // inserted ahead of it means changing that index.
        controller.layers = new[]
        {
            Layer(canvasRect, "LayerScreen", Floerams.UI.Framework.Layer.Screen, 0),
            Layer(canvasRect, "LayerPopup", Floerams.UI.Framework.Layer.Popup, 10),
            Layer(canvasRect, "LayerFX", Floerams.UI.Framework.Layer.FX, 20),
        };
        // The generators live under the FX layer, not under Observers, so the returned list is
        // kept and joined to the observers below. The upgrade description shares this layer and
        // therefore draws above popups.
        var effects = FxTemplates.AddGenerators(controller.layers[2].GetComponent<RectTransform>()!);
        UpgradeHudTemplates.Description(controller.layers[2].GetComponent<RectTransform>()!);

        var observers = new GameObject("Observers");
        observers.transform.SetParent(root.transform, false);
        var gameplay = observers.AddComponent<UIGameplayManager>();
        // The world's camera and the touch input are the gameplay UI's controllers.
        gameplay.m_params.m_cameraTemplate = Resources.Load<Template>(ShipTemplates.CAMERA);
        gameplay.m_params.m_playerInput = ShipTemplates.BuildInput(observers.transform);
        // Joins three groups in a fixed order: the eight observers listed here, the effect
        // generators made above, then the burst generators. Adding a component to the Observers
        // object is not enough to put it in this list; it has to be named here as well.
        controller.behaviourObservers = new UIBehaviourObserver[]
        {
            gameplay, observers.AddComponent<UISoundsController>(), observers.AddComponent<UIMusicController>(),
            observers.AddComponent<UIVibrationController>(),
            ShipDialogTemplates.AddController(observers.transform),
            observers.AddComponent<UIOfflineIncomeObserver>(),
            observers.AddComponent<UITutorialController>(),
            observers.AddComponent<UIHintController>(),
        }.Concat(effects).Concat(BurstTemplates.AddGenerators(observers.transform)).ToArray();

        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Makes one layer as a stretched child of the main canvas with a canvas of its own.
    /// overrideSorting lets that nested canvas sort by its own number instead of following its
    /// parent, which is what keeps the layers in order.
    /// </summary>
    private static UILayer Layer(RectTransform canvas, string name, Layer layer, int sortingOrder)
    {
        var rt = Stretch(RectTransform.Create(name, canvas));
        var layerCanvas = rt.gameObject.AddComponent<Canvas>();
        layerCanvas.overrideSorting = true;
        layerCanvas.sortingOrder = sortingOrder;
        var uiLayer = rt.gameObject.AddComponent<UILayer>();
        uiLayer.m_layer = layer;
        return uiLayer;
    }
}
