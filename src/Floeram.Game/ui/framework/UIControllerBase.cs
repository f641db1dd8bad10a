/*
 * Turns the templates of one resource folder into on-screen elements that callers ask for by type.
 * Awake maps the layers; Initialize, a routine that needs that map, then records each template's
 * name and layer and creates the pre-cached popups. ShowElement reuses a cached popup or
 * instantiates a fresh copy from the recorded name and layer. Either way the element is subscribed
 * before it is shown, so its state changes reach OnStateChangedEvent through OnStateChanged.
 */
using System.Collections;
using CorvelFramework;
using Floeram.Engine.Assets;
using Floeram.Engine.Platform;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;

namespace Floerams.UI.Framework;

/// <summary>
/// The UI's root controller: registers every element template of "UIElements" at start-up, builds
/// and hides the pre-cached popups, then shows elements by type and relays their state changes.
/// </summary>
public abstract class UIControllerBase : AutoBehaviour
{
    public const string TEMPLATES_FOLDER = "UIElements";

    public delegate void UIControllerStateHandler(UIControllerBase controller);

    public event UIControllerStateHandler? OnStateChangedEvent;

    public UILayer[] layers = Array.Empty<UILayer>();

    protected readonly OrderedDictionary<Layer, UILayer> uiLayerMap = new();
    /// <summary>
    /// Holds names relative to TEMPLATES_FOLDER; ShowElement puts the folder back in front to load
    /// the template.
    /// </summary>
    protected readonly OrderedDictionary<Type, string> uiElementPathsMap = new();
    protected readonly OrderedDictionary<Type, IUIElement> uiCachedElementsMap = new();
    // What a template's root carries, read once when it is registered; shows need its layer.
    private readonly Dictionary<Type, Layer> templateLayers = new();
    /// <summary>
    /// Compared by reference, so two instances of one type count separately and a cached popup
    /// shown again is not subscribed twice.
    /// </summary>
    private readonly HashSet<IUIElement> subscribed = new(ReferenceEqualityComparer.Instance);

    public static Camera? cameraUI { get; private set; }
    public static CanvasScaler? canvasScaler { get; private set; }
    public static Canvas? canvas { get; private set; }

    public int registeredCount => uiElementPathsMap.Count;
    public int cachedCount => uiCachedElementsMap.Count;

    protected override void Awake()
    {
        base.Awake();
        cameraUI = gameObject.GetComponentInChildren<Camera>();
        canvasScaler = gameObject.GetComponentInChildren<CanvasScaler>();
        canvas = canvasScaler?.GetComponent<Canvas>();
        // Add throws on a repeated key, so a layer value may appear only once in the array.
        foreach (var uiLayer in layers) uiLayerMap.Add(uiLayer.layer, uiLayer);
    }

    public IEnumerator Initialize()
    {
        // The whole folder is described before the first yield; creation and registration then
        // spread over frames. Ten templates, three of them pre-cached popups, yield thirteen
        // times.
        var templates = new List<(Template template, UIElementTemplate.Info info)>();
        foreach (var template in Resources.LoadAll<Template>(TEMPLATES_FOLDER))
            if (UIElementTemplate.TryDescribe(template, out var info)) templates.Add((template, info));

        foreach (var (template, info) in templates)
        {
            // Stored before the name, so a type found in uiElementPathsMap already has the layer
            // ShowElement looks up.
            templateLayers[info.type] = info.layer;
            if (info.isPopup && info.isPreCached)
            {
                CreateAndCache(template, info);
                yield return null;
            }
            uiElementPathsMap[info.type] = NameInFolder(template);
            yield return null;
        }

        Resources.UnloadUnusedAssets();
        OnInitialized();
        Debug.Log(string.Format("UI is initialized. Total elements count = {0},", uiElementPathsMap.Count)
                  + string.Format(" pre-cached = {0}", uiCachedElementsMap.Count));
    }

    public virtual void OnInitialized() { }

    private void CreateAndCache(Template template, UIElementTemplate.Info info)
    {
        var instance = template.Instantiate(uiLayerMap[info.layer].container);
        instance.name = template.name;
        var element = UIElementTemplate.RootElement(instance, info.type);
        uiCachedElementsMap[info.type] = element;
        // Nothing is subscribed yet, so this first hide is not relayed to the controller's
        // listeners.
        element.HideInstantly();
    }

    public T ShowElement<T>() => (T)ShowElement(typeof(T));

    public IUIElement ShowElement(Type type)
    {
        if (uiCachedElementsMap.TryGetValue(type, out var cached))
        {
            // Subscribing comes first because an element that has already started raises its state
            // event from inside Show.
            Subscribe(cached);
            cached.Show();
            return cached;
        }
        if (uiElementPathsMap.TryGetValue(type, out var name))
        {
            var template = Resources.Load<Template>(TEMPLATES_FOLDER + "/" + name)
                           ?? throw new InvalidOperationException("UI Element not found!");
            var container = uiLayerMap[templateLayers[type]].container;
            var instance = template.Instantiate(container);
            // Later siblings draw over earlier ones, so the newest element lands on top of its
            // layer.
            instance.transform.SetAsLastSibling();
            instance.name = template.name;
            var element = UIElementTemplate.RootElement(instance, type);
            Subscribe(element);
            element.Show();
            return element;
        }
        throw new InvalidOperationException("UI Element not found!");
    }

    /// <summary>
    /// Throws KeyNotFoundException for a type that was not pre-cached, and does not show the popup
    /// it returns.
    /// </summary>
    public T GetCachedElement<T>() => (T)uiCachedElementsMap[typeof(T)];

    public T GetUIElement<T>()
    {
        // Looks only at direct children, layer by layer in array order; the first match wins, even
        // when it is hidden.
        foreach (var uiLayer in layers)
            foreach (var child in uiLayer.container.children)
                if (child.gameObject.GetComponent<T>() is { } element) return element;
        throw new InvalidOperationException($"There is no elements of Type {typeof(T).FullName} on all layers of UI");
    }

    public bool HasAnyActivePopups()
    {
        foreach (var uiLayer in layers)
            if (uiLayer.HasAnyActivePopups()) return true;
        return false;
    }

    private void Subscribe(IUIElement element)
    {
        if (subscribed.Add(element)) element.OnStateChangedEvent += OnStateChanged;
    }

    private void OnStateChanged(UIElement uiElement, bool isActive)
    {
        GuardedEvents.Raise(OnStateChangedEvent, this, nameof(OnStateChangedEvent), this, static (listener, a) => listener(a));
        // A transient popup destroys itself when hidden; a new show makes a new instance.
        if (!isActive && uiElement is IUIPopup popup && !popup.IsPreCached() && subscribed.Remove(uiElement))
            uiElement.OnStateChangedEvent -= OnStateChanged;
    }

    /// <summary>
    /// "UIElements/Popups/Shop" loses its first 11 characters and becomes "Popups/Shop", which
    /// keeps subfolders loadable; a path outside the folder falls back to the bare template name.
    /// </summary>
    private static string NameInFolder(Template template) =>
        template.path.StartsWith(TEMPLATES_FOLDER + "/", StringComparison.Ordinal)
            ? template.path[(TEMPLATES_FOLDER.Length + 1)..]
            : template.name;
}
