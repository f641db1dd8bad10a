using Floeram.Engine.Assets;
using Floeram.Engine.Platform;
using Floeram.Engine.Routines;

namespace Floeram.Engine.Scene;

/// <summary>The current scene of one engine context: its roots, hook tables and the life-cycle machinery.</summary>
internal sealed class SceneState
{
    private readonly EngineContext context;
    internal readonly List<GameObject> roots = new();
    /// <summary>Counts parent changes and components added or destroyed: lookups up the hierarchy are good while it stands.</summary>
    internal int structureChanges;
    /// <summary>Counts objects switched on or off and children moved among their siblings.</summary>
    internal int arrangementChanges;
    internal readonly HookList[] hookLists = new HookList[HookList.SlotCount];
    private readonly List<Behaviour> pendingStart = new();
    private readonly List<Behaviour> deferredAwake = new();
    private int buildDepth;
    private readonly List<EngineObject> pendingDestroy = new();
    private readonly List<(EngineObject obj, double due)> delayedDestroy = new();

    public SceneState(EngineContext context)
    {
        this.context = context;
        for (int i = 0; i < hookLists.Length; i++) hookLists[i] = new HookList(i);
    }

    internal void AddRoot(GameObject go) => roots.Add(go);

    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    internal void MoveRoot(GameObject go, int index)
    {
        arrangementChanges++;
        roots.Remove(go);
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    // ---- life cycle -------------------------------------------------------------------------

    internal void OnBehaviourAdded(Behaviour b)
    {
        b.hooks = HookCache.Get(b.GetType());
        Count(b, 1);
        if (buildDepth > 0)
        {
            b.awakeDeferred = true;
            deferredAwake.Add(b);
        }
        else if (b.gameObject.activeInHierarchy) Awaken(b);
    }

    // How many behaviours there are that may join each hook list, and how many have not started. The lists
    // (and the starts waiting for the next frame) take that room when a behaviour is added, as a pool or a
    // template is made, so that switching objects on later, a whole pool in one frame included, grows none.
    private readonly int[] mayJoin = new int[HookList.SlotCount];
    private int notStarted;

    private void Count(Behaviour b, int by)
    {
        for (int slot = 0; slot < HookList.SlotCount; slot++)
        {
            if (((int)b.hooks & (1 << slot)) == 0) continue;
            mayJoin[slot] += by;
            if (by > 0) hookLists[slot].Reserve(mayJoin[slot]);
        }
        if (b.started) return;
        notStarted += by;
        if (by > 0 && pendingStart.Capacity < notStarted) pendingStart.Capacity = Math.Max(notStarted, pendingStart.Capacity * 2);
    }

    private void Awaken(Behaviour b)
    {
        b.awakened = true;
        try { b.CallAwake(); }
        catch (Exception e) { Debug.LogException(e); }
        if (!b.isDestroyed && b.enabled && b.gameObject.activeInHierarchy && !b.live) Enable(b);
    }

    internal void Enable(Behaviour b)
    {
        b.live = true;
        var h = b.hooks;
        if ((h & HookMask.ApplicationPause) != 0) hookLists[HookList.Pause].Add(b);
        if ((h & HookMask.ApplicationFocus) != 0) hookLists[HookList.Focus].Add(b);
        if ((h & HookMask.ApplicationQuit) != 0) hookLists[HookList.Quit].Add(b);
        if (b.started) RegisterFrameHooks(b);
        else pendingStart.Add(b);
        b.OnEnabledInternal();
        try { b.CallOnEnable(); }
        catch (Exception e) { Debug.LogException(e); }
    }

    internal void Disable(Behaviour b)
    {
        b.live = false;
        foreach (var list in hookLists) list.Remove(b);
        RoutineScheduler.KillAll(b);
        b.OnDisabledInternal();
        try { b.CallOnDisable(); }
        catch (Exception e) { Debug.LogException(e); }
    }

    private void RegisterFrameHooks(Behaviour b)
    {
        var h = b.hooks;
        if ((h & HookMask.Update) != 0) hookLists[HookList.Update].Add(b);
        if ((h & HookMask.FixedUpdate) != 0) hookLists[HookList.FixedUpdate].Add(b);
        if ((h & HookMask.LateUpdate) != 0) hookLists[HookList.LateUpdate].Add(b);
    }

    /// <summary>Start of every enabled behaviour that has not started yet, before its first update.</summary>
    internal void RunPendingStarts()
    {
        if (pendingStart.Count == 0) return;
        // Starts may enable more behaviours; those join this same pass.
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var b = pendingStart[i];
            if (!b.live || b.started) continue;
            b.started = true;
            notStarted--;
            try { b.CallStart(); }
            catch (Exception e) { Debug.LogException(e); }
            if (b.live) RegisterFrameHooks(b);
        }
        pendingStart.Clear();
    }

    internal void RunUpdate() => RunPass(HookList.Update, false);

    internal void RunFixedUpdate() => RunPass(HookList.FixedUpdate, false);

    internal void RunLateUpdate() => RunPass(HookList.LateUpdate, false);

    internal void DeliverPause(bool paused) => RunPass(HookList.Pause, paused);

    internal void DeliverFocus(bool focused) => RunPass(HookList.Focus, focused);

    internal void DeliverQuit() => RunPass(HookList.Quit, false);

    /// <summary>One hook on every registered behaviour; entries added during the pass wait for the next one.</summary>
    private void RunPass(int slot, bool arg)
    {
        var list = hookLists[slot];
        list.Compact();
        list.passes++;
        try
        {
            switch (slot)
            {
                case HookList.Update: RunEach<UpdateCall>(list, arg); break;
                case HookList.FixedUpdate: RunEach<FixedUpdateCall>(list, arg); break;
                case HookList.LateUpdate: RunEach<LateUpdateCall>(list, arg); break;
                case HookList.Pause: RunEach<PauseCall>(list, arg); break;
                case HookList.Focus: RunEach<FocusCall>(list, arg); break;
                default: RunEach<QuitCall>(list, arg); break;
            }
        }
        finally
        {
            list.passes--;
        }
    }

    // One loop per hook (the struct picks the call when the loop is compiled), so the loops a frame runs
    // test no hook kind per behaviour. The list is read afresh for each entry: a hook may grow it (a new
    // array) or switch an entry off.
    private static void RunEach<TCall>(HookList list, bool arg) where TCall : struct, IHookCall
    {
        var call = default(TCall);
        int n = list.count;
        for (int i = 0; i < n; i++)
        {
            var b = list.items[i];
            if (b == null) continue;
            try { call.Call(b, arg); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    private interface IHookCall { void Call(Behaviour b, bool arg); }
    private struct UpdateCall : IHookCall { public void Call(Behaviour b, bool arg) => b.CallUpdate(); }
    private struct FixedUpdateCall : IHookCall { public void Call(Behaviour b, bool arg) => b.CallFixedUpdate(); }
    private struct LateUpdateCall : IHookCall { public void Call(Behaviour b, bool arg) => b.CallLateUpdate(); }
    private struct PauseCall : IHookCall { public void Call(Behaviour b, bool arg) => b.CallOnApplicationPause(arg); }
    private struct FocusCall : IHookCall { public void Call(Behaviour b, bool arg) => b.CallOnApplicationFocus(arg); }
    private struct QuitCall : IHookCall { public void Call(Behaviour b, bool arg) => b.CallOnApplicationQuit(); }

    // ---- activation -------------------------------------------------------------------------

    /// <summary>Recomputes the object's active-in-hierarchy state and runs the enable/disable hooks of what changed.</summary>
    internal void RefreshActive(GameObject go)
    {
        var p = go.transform.parent;
        bool now = go.activeSelf && (p == null || p.gameObject.activeInHierarchyFlag);
        if (now == go.activeInHierarchyFlag) return;
        // Hooks may switch other objects on or off, which comes back here: each depth has lists of its own,
        // kept for the next refresh, so switching objects allocates nothing once they have grown.
        var scratch = refreshScratch.Rent();
        try
        {
            var changed = scratch.objects;
            Collect(go, now, changed);
            // Flags first, so hooks see the whole subtree in its new state.
            foreach (var o in changed) o.activeInHierarchyFlag = now;
            var snapshot = scratch.components;
            foreach (var o in changed)
            {
                if (o.isDestroyed || o.activeInHierarchyFlag != now) continue;
                // A snapshot: hooks may add or destroy components of this object.
                snapshot.Clear();
                snapshot.AddRange(o.componentList);
                foreach (var c in snapshot)
                {
                    if (o.activeInHierarchyFlag != now) break;
                    if (c is not Behaviour b || b.isDestroyed || b.awakeDeferred) continue;
                    if (now)
                    {
                        if (!b.awakened) Awaken(b);
                        else if (b.enabled && !b.live) Enable(b);
                    }
                    else if (b.live) Disable(b);
                }
            }
        }
        finally
        {
            refreshScratch.Return(scratch);
        }

        static void Collect(GameObject o, bool now, List<GameObject> into)
        {
            into.Add(o);
            foreach (var child in o.transform.childList)
                if (child.gameObject.activeSelf && child.gameObject.activeInHierarchyFlag != now) Collect(child.gameObject, now, into);
        }
    }

    private readonly ScratchStack<RefreshScratch> refreshScratch = new();

    /// <summary>The lists one refresh works in.</summary>
    private sealed class RefreshScratch : IScratch
    {
        public readonly List<GameObject> objects = new();
        public readonly List<Component> components = new();

        public void Clear()
        {
            objects.Clear();
            components.Clear();
        }
    }

    // ---- templates ----------------------------------------------------------------------------

    /// <summary>Builds a hierarchy with Awake held back until the whole of it exists.</summary>
    internal GameObject Build(Func<GameObject> builder, Transform? parent)
    {
        buildDepth++;
        GameObject root;
        try
        {
            root = builder();
            if (parent != null) root.transform.SetParent(parent, false);
        }
        finally
        {
            buildDepth--;
            if (buildDepth == 0) WakeDeferred();
        }
        return root;
    }

    private void WakeDeferred()
    {
        // Taken out first: an Awake may instantiate another template, which wakes its own objects.
        var batch = deferredAwake.ToArray();
        deferredAwake.Clear();
        foreach (var b in batch) b.awakeDeferred = false;
        foreach (var b in batch)
        {
            if (b.isDestroyed) continue;
            try { b.OnBuiltInternal(); }
            catch (Exception e) { Debug.LogException(e); }
        }
        foreach (var b in batch)
            if (!b.isDestroyed && !b.awakened && b.gameObject.activeInHierarchy) Awaken(b);
    }

    // ---- destroy ------------------------------------------------------------------------------

    internal void Destroy(EngineObject obj, float delaySeconds)
    {
        if (delaySeconds > 0)
        {
            delayedDestroy.Add((obj, context.time.timeD + delaySeconds));
            return;
        }
        if (obj.destroyQueued) return;
        obj.destroyQueued = true;
        pendingDestroy.Add(obj);
    }

    /// <summary>End-of-frame pass: destroys what was queued this frame and delayed destroys now due.</summary>
    internal void ProcessDestroys()
    {
        if (delayedDestroy.Count > 0)
        {
            double now = context.time.timeD;
            for (int i = delayedDestroy.Count - 1; i >= 0; i--)
            {
                var (obj, due) = delayedDestroy[i];
                if (due > now) continue;
                delayedDestroy.RemoveAt(i);
                Destroy(obj, 0);
            }
        }
        if (pendingDestroy.Count == 0) return;
        for (int i = 0; i < pendingDestroy.Count; i++) DestroyNow(pendingDestroy[i]);
        pendingDestroy.Clear();
    }

    internal void DestroyNow(EngineObject obj)
    {
        if (obj.isDestroyed) return;
        switch (obj)
        {
            case GameObject go: DestroyGameObject(go); break;
            case Transform: throw new InvalidOperationException("A Transform cannot be destroyed; destroy its GameObject");
            case Component c: DestroyComponent(c); break;
            case ConfigAsset asset:
                asset.isDestroyed = true;
                context.resources.Forget(asset);
                try { asset.OnDestroy(); }
                catch (Exception e) { Debug.LogException(e); }
                break;
            default: obj.isDestroyed = true; break;
        }
    }

    private void DestroyComponent(Component c)
    {
        if (c is Behaviour b)
        {
            if (b.live) Disable(b);
            b.isDestroyed = true;
            Count(b, -1);
            if (b.awakened)
            {
                try { b.CallOnDestroy(); }
                catch (Exception e) { Debug.LogException(e); }
            }
        }
        c.isDestroyed = true;
        c.OnRemovedInternal();
        c.gameObject.componentList.Remove(c);
        if (ReferenceEquals(c.gameObject.rect, c)) c.gameObject.rect = c.gameObject.GetComponent<Ui.RectTransform>();
        structureChanges++;
    }

    private void DestroyGameObject(GameObject go)
    {
        var subtree = new List<GameObject>();
        Collect(go, subtree);
        foreach (var o in subtree)
            foreach (var c in o.componentList.ToArray())
                if (c is Behaviour { live: true } b) Disable(b);
        foreach (var o in subtree)
        {
            o.isDestroyed = true;
            foreach (var c in o.componentList.ToArray())
            {
                if (c.isDestroyed) continue;
                c.isDestroyed = true;
                if (c is Behaviour counted) Count(counted, -1);
                if (c is Behaviour { awakened: true } b)
                {
                    try { b.CallOnDestroy(); }
                    catch (Exception e) { Debug.LogException(e); }
                }
                c.OnRemovedInternal();
            }
            o.activeInHierarchyFlag = false;
        }
        var p = go.transform.parent;
        if (p != null) p.childList.Remove(go.transform);
        else roots.Remove(go);
        structureChanges++;

        static void Collect(GameObject o, List<GameObject> into)
        {
            into.Add(o);
            foreach (var child in o.transform.childList) Collect(child.gameObject, into);
        }
    }

    /// <summary>Destroys every root object not kept across loads, at once.</summary>
    internal void Clear()
    {
        foreach (var root in roots.ToArray())
            if (!root.keepAcrossLoads) DestroyNow(root);
        pendingDestroy.RemoveAll(o => o.isDestroyed);
        delayedDestroy.RemoveAll(d => d.obj.isDestroyed);
    }
}
