using System.Diagnostics.CodeAnalysis;

namespace Floeram.Engine.Scene;

/// <summary>A part of a scene object. Its name is the object's name.</summary>
public abstract class Component : EngineObject
{
    private GameObject? owner;

    // Asked for everywhere: kept small so it is inlined, with the failure out of line.
    public GameObject gameObject => owner ?? Unattached();

    [DoesNotReturn]
    private static GameObject Unattached() => throw new InvalidOperationException("The component is not attached to a GameObject");

    public Transform transform => gameObject.transform;

    public override string name
    {
        get => owner?.name ?? "";
        set { if (owner != null) owner.name = value; }
    }

    internal void Attach(GameObject go) => owner = go;

    /// <summary>Engine-side reaction when the component is removed for good.</summary>
    internal virtual void OnRemovedInternal() { }

    public T? GetComponent<T>() => gameObject.GetComponent<T>();

    public bool TryGetComponent<T>([MaybeNullWhen(false)] out T component) => gameObject.TryGetComponent(out component);

    public T[] GetComponents<T>() => gameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) => gameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) => gameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() => gameObject.GetComponentInParent<T>();
}
