/*
 * Creates the inspectors by hint id and, in OnReady, subscribes to them and to the item map. When
 * the items are initialized, each open hint goes to its inspector; a completion comes back through
 * OnHintCompleted, which disposes, marks and saves the hint. The flag is set on the instance the
 * item map holds, so both see the change.
 */
using CorvelFramework;
using Floeram.Engine.Platform;
using Floerams.Persistence.Records;
using Floerams.Persistence.Repositories;

namespace Floerams.Features.Hints;

/// <summary>
/// Hands every open hint to the inspector of its id at boot, and stores a hint as completed, in
/// memory and in the table, when its inspector reports it.
/// </summary>
[Using]
public sealed class HintInspectorInteractor : CorvelInteractor
{
    public OrderedDictionary<string, IHintInspector> inspectorMap { get; } = new();

    private HintRepository? repository;
    private HintItemMapInteractor? itemMapInteractor;

    public override void OnCreate()
    {
        base.OnCreate();
        foreach (var inspector in CreateComponents<IHintInspector>())
            if (!inspectorMap.TryAdd(inspector.hintId, inspector))
                throw new InvalidOperationException($"Two hint inspectors have the id \"{inspector.hintId}\"");
    }

    public override void OnPrepare()
    {
        base.OnPrepare();
        repository = GetRepository<HintRepository>();
        itemMapInteractor = GetInteractor<HintItemMapInteractor>();
    }

    public override void OnReady()
    {
        base.OnReady();
        // Inspectors are subscribed before any hint is handed out, so a completion reported from
        // within InspectHint is heard too.
        foreach (var inspector in inspectorMap.Values)
            untilStop.Listen<HintCompletedHandler>(
                h => inspector.OnHintCompletedEvent += h, h => inspector.OnHintCompletedEvent -= h, OnHintCompleted);
        untilStop.Listen(
            h => itemMapInteractor!.OnItemsInitializedEvent += h, h => itemMapInteractor!.OnItemsInitializedEvent -= h, OnItemsInitialized);
    }

    /// <summary>
    /// An unknown id throws KeyNotFoundException, and an inspector of another kind fails the cast.
    /// </summary>
    public T GetInspector<T>(string hintId) where T : IHintInspector => (T)inspectorMap[hintId];

    private void OnItemsInitialized()
    {
        foreach (var hint in itemMapInteractor!.GetItems())
        {
            // A completed hint is not handed over, so this pass leaves its inspector's currentHint
            // untouched.
            if (hint.isCompleted) continue;
            if (inspectorMap.TryGetValue(hint.id, out var inspector)) inspector.InspectHint(hint);
            else Debug.LogWarning($"Hint \"{hint.id}\" has no inspector and is not given");
        }
    }

    private void OnHintCompleted(IHintInspector inspector, IHint hint)
    {
        // HintInspector keeps its hint after disposal, so a repeated report runs through here
        // again and saves the same completed state.
        inspector.DisposeHint();
        HandleCompletedHint(inspector, hint);
    }

    private void HandleCompletedHint(object sender, IHint hint)
    {
        hint.isCompleted = true;
        // The row is made anew from the hint, which keeps no reference to the one it was built
        // from; the bundle is empty unless the hint overrides ToBundle.
        repository!.SaveHint(new HintData { id = hint.id, isCompleted = true, bundle = hint.ToBundle() });
    }
}
