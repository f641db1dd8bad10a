/*
 * Lends out scene objects by random draw. On creation the found objects join the ordered set of
 * known items and the list of waiting ones. A pop draws an index and removes that entry; a push
 * adds the object back to both and parks it.
 */
using CorvelFramework;
using CorvelFramework.Util;

namespace Floerams.World.Tiles;

/// <summary>Pops a uniformly drawn object of those waiting.</summary>
public class RandomObjectPool : ObjectPool, IRandomOwner
{
    public string m_id = "";

    protected readonly OrderedSet<ISceneObject> poolableObjects = new();
    protected readonly List<ISceneObject> availablePoolableObjects = new();

    public IRandomSource? random { get; set; }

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
        availablePoolableObjects.Add(item);
    }

    protected override ISceneObject OnPop()
    {
        // Without an assigned source, a generator seeded with 1 is made at the first pop and kept.
        random ??= new SeededRandomSource(1);
        var index = random.Range(0, availablePoolableObjects.Count);
        var item = availablePoolableObjects[index];
        // Later entries shift down in order, so push order also affects later draws.
        availablePoolableObjects.RemoveAt(index);
        return item;
    }

    protected override void OnPush(ISceneObject item)
    {
        poolableObjects.Add(item);
        availablePoolableObjects.Add(item);
        Park(item);
    }
}
