/*
 * Lends out scene objects and takes them back, leaving storage to subclasses through OnPop,
 * OnPush, items and availableCount. Pop and Push pair those with the object's own OnAddToScene and
 * OnRemoveFromScene. Awake sets myTransform before OnCreate, so a subclass can use it there.
 */
using System.Numerics;
using CorvelFramework;
using Floeram.Engine.Scene;

namespace Floerams.World.Tiles;

/// <summary>Holds pooled objects; pushed ones are parked far away instead of being deactivated.</summary>
public abstract class ObjectPool : AutoBehaviour
{
    public static readonly Vector3 OUT_SCENE_POSITION = new(-5000f, -5000f, -5000f);

    public Transform myTransform { get; private set; } = null!;
    public Vector3 outScenePosition = OUT_SCENE_POSITION;

    public abstract string id { get; }
    public abstract IReadOnlyCollection<ISceneObject> items { get; }
    public abstract int availableCount { get; }

    protected override void Awake()
    {
        myTransform = transform;
        OnCreate();
    }

    protected virtual void OnCreate() { }

    public bool IsEmpty() => availableCount == 0;
    public bool IsNotEmpty() => availableCount != 0;

    public ISceneObject Pop()
    {
        if (IsEmpty()) throw new InvalidOperationException($"Pool \"{id}\" is empty");
        var item = OnPop();
        item.OnAddToScene();
        return item;
    }

    public void Push(ISceneObject item)
    {
        // The object is told of its removal before OnPush stores it, so it can react ahead of any
        // parking done there.
        item.OnRemoveFromScene();
        OnPush(item);
    }

    protected abstract ISceneObject OnPop();
    protected abstract void OnPush(ISceneObject item);

    protected void Park(ISceneObject item)
    {
        // The world position is set after the new parent, so the object ends at outScenePosition
        // wherever the pool itself stands.
        item.myTransform.SetParent(myTransform, true);
        item.myTransform.position = outScenePosition;
    }

    protected IEnumerable<ISceneObject> FindSceneObjects() => GetComponentsInChildren<ISceneObject>();
}
