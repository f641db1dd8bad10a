using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Collections.Concurrent;
using System.Reflection;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;

namespace Floeram.Engine.Ui;

/// <summary>
/// Plays the clips of an <see cref="AnimatorController"/>: bool, trigger, int and float parameters pick the
/// state, tracks move, scale, turn (about z, or about y in the world), fade, colour, swap sprites and switch
/// objects, and timed events call named methods on the animator's object. Deactivating the object resets state and parameters; disabling
/// only the component pauses it. <see cref="instantMode"/> plays every clip to its end at once, for tests.
/// </summary>
public sealed class Animator : Behaviour
{
    public enum UpdateMode { Normal = 0, UnscaledTime = 2 }

    /// <summary>
    /// Clips jump to their end (all events fired) in one update; looping clips play one pass. A switch
    /// of the current engine context, for tests.
    /// </summary>
    public static bool instantMode
    {
        get => EngineContext.current.ui.animatorInstantMode;
        set => EngineContext.current.ui.animatorInstantMode = value;
    }

    bool instant => gameObject.context.ui.animatorInstantMode;

    AnimatorController? controller;
    float[] floats = Array.Empty<float>();
    int[] ints = Array.Empty<int>();
    bool[] bools = Array.Empty<bool>();
    readonly Dictionary<int, int> paramIndex = new();

    AnimatorState? state;
    float stateTime;
    bool entered;
    bool settled;
    Transform?[] targets = Array.Empty<Transform?>();
    readonly Dictionary<string, Action<object?>?> receivers = new();
    int receiverComponentCount = -1;

    public float speed = 1f;
    public UpdateMode updateMode = UpdateMode.Normal;

    public AnimatorController? runtimeAnimatorController
    {
        get => controller;
        set
        {
            controller = value;
            Bind();
        }
    }

    public static int StringToHash(string name)
    {
        unchecked
        {
            uint h = 2166136261;
            foreach (char c in name) { h ^= c; h *= 16777619; }
            return (int)h;
        }
    }

    public AnimatorState? currentState => state;
    /// <summary>Time in the current state as a share of its clip (past 1 once a clip has ended).</summary>
    public float normalizedTime => state?.motion is { length: > 0 } m ? stateTime / m.length : 1f;

    void Bind()
    {
        paramIndex.Clear();
        int n = controller?.parameters.Count ?? 0;
        floats = new float[n];
        ints = new int[n];
        bools = new bool[n];
        for (int i = 0; i < n; i++) paramIndex[controller!.parameters[i].nameHash] = i;
        // The per-track targets and parts take the longest clip's size now, so a state first entered or
        // played later (a coin's fly, an offer's show) makes nothing.
        int tracks = 0;
        if (controller != null)
            foreach (var s in controller.states)
                if (s.motion != null) tracks = Math.Max(tracks, s.motion.tracks.Count);
        if (targets.Length < tracks) targets = new Transform?[tracks];
        if (parts.Length < tracks)
        {
            parts = new Component?[tracks];
            partFound = new bool[tracks];
        }
        ResetParameters();
        EnterState(controller?.defaultState);
    }

    void ResetParameters()
    {
        if (controller == null) return;
        for (int i = 0; i < controller.parameters.Count; i++)
        {
            var p = controller.parameters[i];
            floats[i] = p.defaultFloat;
            ints[i] = p.defaultInt;
            bools[i] = p.type != AnimatorControllerParameterType.Trigger && p.defaultBool;
        }
        transitionsKnown = false;
    }

    void EnterState(AnimatorState? s)
    {
        state = s;
        stateTime = 0;
        entered = true;
        settled = false;
        transitionsKnown = false;
        int n = s?.motion?.tracks.Count ?? 0;
        if (targets.Length < n) targets = new Transform?[n];
        for (int i = 0; i < n; i++) targets[i] = null;
    }

    int Index(int hash, AnimatorControllerParameterType type)
    {
        if (controller != null && paramIndex.TryGetValue(hash, out int i) && controller.parameters[i].type == type) return i;
        return -1;
    }

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);
    public void SetBool(int id, bool value) { int i = Index(id, AnimatorControllerParameterType.Bool); if (i >= 0 && bools[i] != value) { bools[i] = value; transitionsKnown = false; } }
    public bool GetBool(string name) => GetBool(StringToHash(name));
    public bool GetBool(int id) { int i = Index(id, AnimatorControllerParameterType.Bool); return i >= 0 && bools[i]; }
    public void SetTrigger(string name) => SetTrigger(StringToHash(name));
    public void SetTrigger(int id) { int i = Index(id, AnimatorControllerParameterType.Trigger); if (i >= 0 && !bools[i]) { bools[i] = true; transitionsKnown = false; } }
    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));
    public void ResetTrigger(int id) { int i = Index(id, AnimatorControllerParameterType.Trigger); if (i >= 0 && bools[i]) { bools[i] = false; transitionsKnown = false; } }
    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);
    public void SetInteger(int id, int value) { int i = Index(id, AnimatorControllerParameterType.Int); if (i >= 0 && ints[i] != value) { ints[i] = value; transitionsKnown = false; } }
    public int GetInteger(string name) => GetInteger(StringToHash(name));
    public int GetInteger(int id) { int i = Index(id, AnimatorControllerParameterType.Int); return i >= 0 ? ints[i] : 0; }
    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);
    public void SetFloat(int id, float value) { int i = Index(id, AnimatorControllerParameterType.Float); if (i >= 0 && !floats[i].Equals(value)) { floats[i] = value; transitionsKnown = false; } }
    public float GetFloat(string name) => GetFloat(StringToHash(name));
    public float GetFloat(int id) { int i = Index(id, AnimatorControllerParameterType.Float); return i >= 0 ? floats[i] : 0; }

    /// <summary>Jumps to a state by name at a share of its clip.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var s = controller?.FindState(StringToHash(stateName));
        if (s == null) return;
        EnterState(s);
        stateTime = s.motion is { } m ? m.length * Math.Clamp(normalizedTime, 0f, 1f) : 0;
    }

    // Every event of the controller's clips finds its receivers before the first frame the animator plays,
    // so a clip event fired for the first time later (a notice shown once an hour) makes nothing; one made
    // by a template finds them when the template stands whole, so its first start (a pooled coin's, hidden
    // until then) makes nothing either. Components added since are found again here.
    internal override void OnBuiltInternal() => FindReceivers();

    protected override void Start() => FindReceivers();

    void FindReceivers()
    {
        if (controller == null) return;
        ReceiversOfThisComponentSet();
        foreach (var s in controller.states)
        {
            if (s.motion == null) continue;
            foreach (var e in s.motion.events)
                if (!receivers.ContainsKey(e.functionName)) receivers[e.functionName] = FindReceiver(e.functionName);
        }
    }

    protected override void OnDisable()
    {
        // Leaving the hierarchy starts the animator over; switching only the component pauses it.
        if (gameObject.activeInHierarchy) return;
        ResetParameters();
        EnterState(controller?.defaultState);
    }

    protected override void Update()
    {
        float dt = updateMode == UpdateMode.UnscaledTime ? Timing.Time.unscaledDeltaTime : Timing.Time.deltaTime;
        Advance(dt * speed);
    }

    /// <summary>Steps the animator by <paramref name="delta"/> seconds of clip time.</summary>
    public void Advance(float delta)
    {
        if (controller == null || state == null) return;
        // Bounded so a ring of instant transitions cannot spin forever.
        for (int hop = 0; hop < 8; hop++)
        {
            if (TryTransition())
            {
                if (!isActiveAndEnabled) return;
                continue;
            }
            PlayCurrent(delta);
            if (!isActiveAndEnabled || !TryTransition() || !isActiveAndEnabled) return;
            // A state entered after its predecessor ended shows its first pose now, carrying no time over.
            if (!instant) delta = 0;
        }
    }

    void PlayCurrent(float delta)
    {
        var clip = state?.motion;
        bool first = entered;
        entered = false;
        if (clip == null) return;
        float prev = stateTime;
        float next = instant ? MathF.Max(prev, clip.length) : prev + delta * state!.speed;
        if (settled && next == prev && !first) return;
        bool looping = clip.loop && !instant && clip.length > 0;
        Apply(clip, looping ? next % clip.length : MathF.Min(next, clip.length));
        FireEvents(clip, prev, next, first, looping);
        if (!isActiveAndEnabled || state?.motion != clip) return;
        stateTime = next;
        if (!looping && stateTime >= clip.length) settled = true;
    }

    /// <summary>Time in the state counts on across loops, so exit times past 1 work for looping clips.</summary>
    void FireEvents(AnimationClip clip, float prev, float next, bool includeStart, bool looping)
    {
        if (clip.events.Count == 0) return;
        if (!looping)
        {
            FireRange(clip, prev, next, includeStart);
            return;
        }
        float t = prev;
        while (t < next)
        {
            float passBase = MathF.Floor(t / clip.length) * clip.length;
            float passEnd = MathF.Min(next, passBase + clip.length);
            FireRange(clip, t - passBase, passEnd - passBase, includeStart || t == passBase);
            if (!isActiveAndEnabled || state?.motion != clip) return;
            t = passEnd;
            includeStart = false;
        }
    }

    // Transitions hang on the parameters, the state and the time in it: once none holds, none can until a
    // parameter changes, the state changes or the time in the state reaches the next exit time.
    bool transitionsKnown;
    float recheckAt;

    bool TryTransition()
    {
        if (transitionsKnown && (float.IsPositiveInfinity(recheckAt) || normalizedTime < recheckAt)) return false;
        foreach (var t in controller!.anyStateTransitions)
            if ((t.destination != state || t.canTransitionToSelf) && Holds(t)) { Take(t); return true; }
        if (state == null) return false;
        foreach (var t in state.transitions)
        {
            if (t.hasExitTime && normalizedTime < t.exitTime) continue;
            if (!t.hasExitTime && t.conditions.Count == 0) continue;
            if (Holds(t)) { Take(t); return true; }
        }
        float now = normalizedTime, next = float.PositiveInfinity;
        foreach (var t in state.transitions)
            if (t.hasExitTime && now < t.exitTime && t.exitTime < next) next = t.exitTime;
        transitionsKnown = true;
        recheckAt = next;
        return false;
    }

    bool Holds(AnimatorStateTransition t)
    {
        foreach (var c in t.conditions)
        {
            if (!paramIndex.TryGetValue(c.parameterHash, out int i)) return false;
            var type = controller!.parameters[i].type;
            bool ok = c.mode switch
            {
                AnimatorConditionMode.If => bools[i],
                AnimatorConditionMode.IfNot => !bools[i],
                AnimatorConditionMode.Greater => type == AnimatorControllerParameterType.Int ? ints[i] > c.threshold : floats[i] > c.threshold,
                AnimatorConditionMode.Less => type == AnimatorControllerParameterType.Int ? ints[i] < c.threshold : floats[i] < c.threshold,
                AnimatorConditionMode.Equals => ints[i] == (int)c.threshold,
                AnimatorConditionMode.NotEqual => ints[i] != (int)c.threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    void Take(AnimatorStateTransition t)
    {
        foreach (var c in t.conditions)
            if (paramIndex.TryGetValue(c.parameterHash, out int i) && controller!.parameters[i].type == AnimatorControllerParameterType.Trigger)
                bools[i] = false;
        EnterState(t.destination);
    }

    void FireRange(AnimationClip clip, float from, float to, bool includeStart)
    {
        for (int i = 0; i < clip.events.Count; i++)
        {
            var e = clip.events[i];
            bool inside = (includeStart ? e.time >= from : e.time > from) && e.time <= to;
            if (!inside) continue;
            Send(e);
            if (!isActiveAndEnabled || state?.motion != clip) return;
        }
    }

    void Send(AnimationEvent e)
    {
        ReceiversOfThisComponentSet();
        if (!receivers.TryGetValue(e.functionName, out var call))
        {
            call = FindReceiver(e.functionName);
            receivers[e.functionName] = call;
        }
        if (call == null)
        {
            Diagnostics.UiLog.Error($"AnimationEvent '{e.functionName}' on animator {gameObject.name} has no receiver!");
            return;
        }
        call(e.parameter);
    }

    // Components added since the receivers were looked up may answer too.
    void ReceiversOfThisComponentSet()
    {
        if (gameObject.components.Count == receiverComponentCount) return;
        receivers.Clear();
        receiverComponentCount = gameObject.components.Count;
    }

    // The method each behaviour type answers an event with (or none), looked up once per type and name:
    // animators of one template (markers, numbers) are made again and again. Shared by every engine
    // context, whatever thread it runs on.
    static readonly ConcurrentDictionary<(Type, string), (MethodInfo? method, bool takesParameter)> receiverMethods = new();

    static (MethodInfo? method, bool takesParameter) ReceiverMethod(Type behaviourType, string name) =>
        receiverMethods.GetOrAdd((behaviourType, name), static key => LookUpReceiver(key.Item1, key.Item2));

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The game's assemblies are kept whole when compiled ahead")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The game's assemblies are kept whole when compiled ahead")]
    static (MethodInfo? method, bool takesParameter) LookUpReceiver(Type behaviourType, string name)
    {
        (MethodInfo? method, bool takesParameter) found = (null, false);
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var type = behaviourType; type != null && type != typeof(Behaviour); type = type.BaseType)
        {
            var m = type.GetMethod(name, flags);
            if (m == null) continue;
            var count = m.GetParameters().Length;
            found = (count <= 1 ? m : null, count == 1);
            break;
        }
        return found;
    }

    Action<object?>? FindReceiver(string name)
    {
        Action<object?>? all = null;
        foreach (var c in gameObject.components)
        {
            if (c is not Behaviour b || ReceiverMethod(b.GetType(), name) is not ({ } m, var takesParameter)) continue;
            all += takesParameter ? p => { if (!b.isDestroyed) m.Invoke(b, new[] { p }); } : MakeCall(b, m);
        }
        return all;
    }

    static Action<object?> MakeCall(Behaviour target, MethodInfo m)
    {
        var action = (Action)Delegate.CreateDelegate(typeof(Action), target, m);
        return _ => { if (!target.isDestroyed) action(); };
    }

    Transform? Target(AnimationTrack track, int i)
    {
        var t = targets[i];
        if (t != null && !t.isDestroyed) return t;
        t = track.path.Length > 0 ? transform.FindPath(track.path) : transform;
        targets[i] = t;
        return t;
    }

    // Each track's component (its rect, its group or graphic, its image), looked up once per target
    // while the hierarchy stands: animators apply every track every frame.
    Component?[] parts = Array.Empty<Component?>();
    bool[] partFound = Array.Empty<bool>();
    AnimationClip? partsClip;
    int partsStamp = -1;

    T? Part<T>(Transform target, int i) where T : Component
    {
        if (!partFound[i])
        {
            parts[i] = target.gameObject.GetComponent<T>();
            partFound[i] = true;
        }
        return parts[i] as T;
    }

    void Apply(AnimationClip clip, float time)
    {
        var stamp = gameObject.scene.structureChanges;
        if (!ReferenceEquals(partsClip, clip) || partsStamp != stamp)
        {
            if (parts.Length < clip.tracks.Count)
            {
                parts = new Component?[clip.tracks.Count];
                partFound = new bool[clip.tracks.Count];
            }
            Array.Clear(parts);
            Array.Clear(partFound);
            partsClip = clip;
            partsStamp = stamp;
        }
        for (int i = 0; i < clip.tracks.Count; i++)
        {
            var track = clip.tracks[i];
            if (track.keys.Count == 0) continue;
            var target = Target(track, i);
            if (target == null) continue;
            var v = track.ValueAt(time);
            switch (track.property)
            {
                case AnimationProperty.Position:
                    if (Part<RectTransform>(target, i) is { } rt) rt.anchoredPosition = new Vector2(v.X, v.Y);
                    else target.localPosition = new Vector3(v.X, v.Y, v.Z);
                    break;
                case AnimationProperty.Scale:
                    target.localScale = new Vector3(v.X, v.Y, v.Z);
                    break;
                case AnimationProperty.Rotation:
                    target.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, v.X * MathF.PI / 180f);
                    break;
                case AnimationProperty.RotationY:
                    target.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, v.X * MathF.PI / 180f);
                    break;
                case AnimationProperty.Alpha:
                    if (!partFound[i])
                    {
                        parts[i] = (Component?)target.gameObject.GetComponent<CanvasGroup>() ?? target.gameObject.GetComponent<Graphic>();
                        partFound[i] = true;
                    }
                    if (parts[i] is CanvasGroup group) group.alpha = v.X;
                    else if (parts[i] is Graphic g) { var c = g.color; c.a = v.X; g.color = c; }
                    break;
                case AnimationProperty.Color:
                    if (Part<Graphic>(target, i) is { } graphic) graphic.color = new Color(v.X, v.Y, v.Z, v.W);
                    break;
                case AnimationProperty.Sprite:
                    if (Part<Image>(target, i) is { } image) image.sprite = track.keys[track.KeyIndexAt(time)].sprite;
                    break;
                case AnimationProperty.Active:
                    bool on = v.X >= 0.5f;
                    if (target.gameObject.activeSelf != on) target.gameObject.SetActive(on);
                    break;
            }
        }
    }
}
