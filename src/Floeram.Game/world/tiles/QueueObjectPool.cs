/*
 * Lends out scene objects in first-in, first-out order. On creation the found objects join both
 * the ordered set of known items and the queue of waiting ones. A pop takes the queue's head; a
 * push enters the object at the tail and then parks it.
 */
using CorvelFramework;

namespace Floerams.World.Tiles;

/// <summary>Pops the object that has waited longest.</summary>
public class QueueObjectPool : ObjectPool
{
    public string m_id = "";

    protected readonly OrderedSet<ISceneObject> poolableObjects = new();
    protected readonly Queue<ISceneObject> availablePoolableObjects = new();

    public override string id => m_id;
    public override IReadOnlyCollection<ISceneObject> items => poolableObjects;
    public override int availableCount => availablePoolableObjects.Count;

    protected override void OnCreate()
    {
        foreach (var item in FindSceneObjects()) OnInitSceneObject(item);
    }

    public virtual void OnInitSceneObject(ISceneObject item)
    {
        poolableObjects.Add(item);
        availablePoolableObjects.Enqueue(item);
    }

    /// <summary>
    /// Dequeue throws on an empty queue, so availableCount must be above zero.
    /// </summary>
    protected override ISceneObject OnPop() => availablePoolableObjects.Dequeue();

    protected override void OnPush(ISceneObject item)
    {
        // The start tile joins its pool at its first push.
        poolableObjects.Add(item);
        availablePoolableObjects.Enqueue(item);
        Park(item);
    }
}
