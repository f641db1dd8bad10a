using System.Runtime.CompilerServices;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.UI.Framework;

namespace Floerams.UI.Popups.Tutorial;

/// <summary>
/// Lifts the control it is added to above the tutorial's darkening overlays, so it stays visible and
/// takes taps; destroying the handler (or hiding its object) puts the control back. Several lifts of
/// one control share one count: the first takes the control's own sorting, the last gives it back.
/// </summary>
public sealed class UIElementTutorialHandler : UIElement
{
    /// <summary>What the first lift of an object found there and added, shared by every lift of it.</summary>
    private sealed class Lift
    {
        public int count;
        public Canvas? canvas;
        public bool canvasWasCreated;
        public bool overrideSortingDefault;
        public string sortingLayerDefaultName = SortingLayers.Default;
        public int sortingOrderDefault;
        public GraphicRaycaster? raycaster;
        public bool raycasterWasCreated;
    }

    private static readonly ConditionalWeakTable<GameObject, Lift> lifts = new();

    /// <summary>The controls lifted now in this engine, first lifted first: what the tutorial's cards keep clear of and its fingers point at.</summary>
    public static IReadOnlyList<GameObject> liftedControls => (IReadOnlyList<GameObject>?)liftedByEngine.current ?? Array.Empty<GameObject>();

    private static readonly CorvelFramework.ContextBound<List<GameObject>> liftedByEngine = new();

    private static List<GameObject> lifted => liftedByEngine.current!;

    private Lift? lift;

    public Canvas? canvas => lift?.canvas;
    public bool canvasWasCreated => lift?.canvasWasCreated ?? false;
    public string sortingLayerDefaultName => lift?.sortingLayerDefaultName ?? SortingLayers.Default;
    public int sortingOrderDefault => lift?.sortingOrderDefault ?? 0;
    public GraphicRaycaster? raycaster => lift?.raycaster;
    public bool raycasterWasCreated => lift?.raycasterWasCreated ?? false;

    /// <summary>Lifts <paramref name="target"/>; end the lift with <see cref="Drop"/>.</summary>
    public static UIElementTutorialHandler Add(GameObject target) => target.AddComponent<UIElementTutorialHandler>();

    /// <summary>Ends one lift at once (null and an already dropped handler are passed by).</summary>
    public static void Drop(UIElementTutorialHandler? handler)
    {
        if (handler != null && !handler.isDestroyed) DestroyImmediate(handler);
    }

    public override void OnEnabled()
    {
        base.OnEnabled();
        if (lift != null) return;
        lift = lifts.GetValue(gameObject, _ => new Lift());
        if (lift.count++ > 0) return;
        lifted.Add(gameObject);
        SetupCanvas(lift);
        SetupRaycaster(lift);
    }

    public override void OnDisabled()
    {
        base.OnDisabled();
        if (lift == null) return;
        var shared = lift;
        lift = null;
        if (--shared.count > 0) return;
        lifts.Remove(gameObject);
        lifted.Remove(gameObject);
        Restore(shared);
    }

    private void SetupCanvas(Lift state)
    {
        if (gameObject.TryGetComponent<Canvas>(out var existing))
        {
            state.canvas = existing;
            state.overrideSortingDefault = existing.overrideSorting;
            state.sortingLayerDefaultName = existing.sortingLayerName;
            state.sortingOrderDefault = existing.sortingOrder;
        }
        else
        {
            state.canvas = gameObject.AddComponent<Canvas>();
            state.canvasWasCreated = true;
        }
        state.canvas.overrideSorting = true;
        state.canvas.sortingLayerName = UITutorialConstants.LAYER_UI;
        state.canvas.sortingOrder = UITutorialConstants.ORDER_TUTORIAL;
    }

    private void SetupRaycaster(Lift state)
    {
        if (gameObject.TryGetComponent<GraphicRaycaster>(out var existing)) state.raycaster = existing;
        else
        {
            state.raycaster = gameObject.AddComponent<GraphicRaycaster>();
            state.raycasterWasCreated = true;
        }
    }

    private static void Restore(Lift state)
    {
        // At once: a control lifted again in this frame must not find the old canvas on its way out.
        if (state.raycasterWasCreated) DestroyImmediate(state.raycaster);
        if (state.canvas == null || state.canvas.isDestroyed) return;
        if (state.canvasWasCreated)
        {
            DestroyImmediate(state.canvas);
            return;
        }
        state.canvas.sortingLayerName = state.sortingLayerDefaultName;
        state.canvas.sortingOrder = state.sortingOrderDefault;
        state.canvas.overrideSorting = state.overrideSortingDefault;
    }
}
