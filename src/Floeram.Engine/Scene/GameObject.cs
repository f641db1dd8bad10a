/*
 * Keeps an object's components in one list and searches it, on the object itself, down its
 * children or up its parents. The constructor takes its context and scene from
 * EngineContext.current, gives the object its transform and registers it as a root. Both
 * AddComponent forms end in Add, which tells the scene about new behaviours. SetActive changes
 * only the object's own flag and leaves the rest to the scene's refresh.
 */
using System.Diagnostics.CodeAnalysis;

namespace Floeram.Engine.Scene;

/// <summary>A scene object: a transform, components and an active flag. Created at the scene root.</summary>
public sealed class GameObject : EngineObject
{
    /// <summary>
    /// The constructor puts the transform in first and Add appends, so searches meet components in
    /// the order they were added.
    /// </summary>
    internal readonly List<Component> componentList = new(4);

    /// <summary>The object's first rectangle, what <c>GetComponent&lt;RectTransform&gt;()</c> finds: the UI's walks ask for it of every object.</summary>
    internal Ui.RectTransform? rect;
    internal readonly EngineContext context;
    internal readonly SceneState scene;
    /// <summary>
    /// Starts true because a new object is an active root. Read it through activeInHierarchy, which
    /// also turns false once the object is destroyed.
    /// </summary>
    internal bool activeInHierarchyFlag;

    public Transform transform { get; }
    public bool activeSelf { get; private set; } = true;
    public bool activeInHierarchy => activeInHierarchyFlag && !isDestroyed;
    /// <summary>Not shown in tools and never saved; a plain flag here.</summary>
    public bool isHidden { get; set; }
    public bool keepAcrossLoads { get; internal set; }
    public IReadOnlyList<Component> components => componentList;

    public GameObject(string name = "GameObject")
    {
        context = EngineContext.current;
        scene = context.scene;
        this.name = name;
        transform = new Transform();
        transform.Attach(this);
        componentList.Add(transform);
        activeInHierarchyFlag = true;
        scene.AddRoot(this);
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value || isDestroyed) return;
        activeSelf = value;
        scene.arrangementChanges++;
        // The flag is stored first, so the refresh sees the new value.
        scene.RefreshActive(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)Add(new T());

    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "The game's assemblies are kept whole when compiled ahead")]
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.FullName} is not a concrete component type", nameof(type));
        // CreateInstance throws for a type without a public parameterless constructor. Transform
        // passes the test above but is refused in Add.
        return Add((Component)Activator.CreateInstance(type)!);
    }

    private Component Add(Component c)
    {
        if (isDestroyed) throw new InvalidOperationException($"Cannot add a component to the destroyed object {name}");
        if (c is Transform) throw new InvalidOperationException("A GameObject has exactly one Transform");
        // Attached and listed before the scene hears of it: a behaviour's gameObject throws while
        // it has no owner, and a lookup would not find it.
        c.Attach(this);
        componentList.Add(c);
        if (c is Ui.RectTransform r) rect ??= r;
        scene.structureChanges++;
        if (c is Behaviour b) scene.OnBehaviourAdded(b);
        return c;
    }

    /// <summary>
    /// Matches by type test, so asking for a base class or interface returns the first live
    /// component that derives from or implements it.
    /// </summary>
    public T? GetComponent<T>()
    {
        foreach (var c in componentList)
            if (c is T t && !c.isDestroyed) return t;
        return default;
    }

    public bool TryGetComponent<T>([MaybeNullWhen(false)] out T component)
    {
        component = GetComponent<T>();
        return component != null;
    }

    public T[] GetComponents<T>()
    {
        var list = new List<T>();
        foreach (var c in componentList)
            if (c is T t && !c.isDestroyed) list.Add(t);
        return list.ToArray();
    }

    /// <summary>
    /// Tries the object itself, then each child's whole branch in turn. An inactive object ends its
    /// branch: with A &gt; B &gt; C and only B switched off, a search from A never reaches C unless
    /// includeInactive is set.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
    {
        if (!includeInactive && !activeInHierarchy) return default;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.childList)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return default;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list.ToArray();
    }

    /// <summary>The same search into a list the caller keeps, which is cleared first: no allocation once it has grown.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
    {
        results.Clear();
        Collect(this, results, includeInactive);
    }

    private static void Collect<T>(GameObject go, List<T> into, bool includeInactive)
    {
        if (!includeInactive && !go.activeInHierarchy) return;
        foreach (var c in go.componentList)
            if (c is T t && !c.isDestroyed) into.Add(t);
        foreach (var child in go.transform.childList) Collect(child.gameObject, into, includeInactive);
    }

    /// <summary>
    /// Starts at the object itself and ignores whether the objects on the way up are active.
    /// </summary>
    public T? GetComponentInParent<T>()
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return default;
    }

    /// <summary>The first active object with this name, searching active roots depth first.</summary>
    public static GameObject? Find(string name)
    {
        foreach (var root in EngineContext.current.scene.roots)
        {
            var found = FindIn(root);
            if (found != null) return found;
        }
        return null;

        GameObject? FindIn(GameObject go)
        {
            if (!go.activeInHierarchy) return null;
            // Tested before the children, so a parent wins over a descendant of the same name. The
            // comparison is case-sensitive.
            if (go.name == name) return go;
            foreach (var child in go.transform.childList)
            {
                var found = FindIn(child.gameObject);
                if (found != null) return found;
            }
            return null;
        }
    }
}
