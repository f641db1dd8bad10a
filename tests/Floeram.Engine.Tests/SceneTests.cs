/*
 * Checks how scene objects are kept, found and instantiated, using small parent and child trees
 * built by hand. New objects belong to the scene of the host in the field, so each test gets a
 * fresh host and disposes it. Host and Counter serve as plain components to look for.
 */
using Floeram.Engine.Scene;
using Floeram.Engine.Hosting;

namespace Floeram.Engine.Tests;

public class SceneTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void ClearKeepsObjectsMarkedToSurviveLoads()
    {
        var kept = new GameObject("runner");
        var child = new GameObject("child");
        child.transform.SetParent(kept.transform);
        // The mark is set on a component of the child, yet the parent stays too: it takes in the
        // tree up to its root.
        EngineObject.DontDestroyOnLoad(child.AddComponent<Host>());
        var gone = new GameObject("world");
        SceneManager.Clear();
        Assert.True(gone.isDestroyed);
        Assert.False(kept.isDestroyed || child.isDestroyed);
        Assert.Equal([kept], SceneManager.GetRootObjects());
    }

    [Fact]
    public void LookupsFollowHierarchyAndActiveState()
    {
        var root = new GameObject("root");
        var a = new GameObject("a");
        a.transform.SetParent(root.transform);
        var b = new GameObject("b");
        b.transform.SetParent(a.transform);
        var hb = b.AddComponent<Host>();
        Assert.Same(b, GameObject.Find("b"));
        Assert.Same(hb, root.GetComponentInChildren<Host>());
        // The upward search starts at b itself; root has no Host on it or above, so the same
        // search from there gives null.
        Assert.Same(hb, b.GetComponentInParent<Host>());
        Assert.Null(root.GetComponentInParent<Host>());
        a.SetActive(false);
        Assert.False(b.activeInHierarchy);
        Assert.True(b.activeSelf);
        Assert.Null(GameObject.Find("b"));
        Assert.Null(root.GetComponentInChildren<Host>());
        Assert.Equal([hb], root.GetComponentsInChildren<Host>(includeInactive: true));
        Assert.False(hb.isActiveAndEnabled);
    }

    [Fact]
    public void TemplateInstantiatesUnderParentKeepingLocalPlacementAndReturnsRootComponent()
    {
        var parent = new GameObject("parent");
        parent.transform.position = new System.Numerics.Vector3(5, 0, 0);
        Templates.Register("Boats/tug", () =>
        {
            var go = new GameObject("tug");
            go.AddComponent<Host>();
            go.transform.localPosition = new System.Numerics.Vector3(1, 0, 0);
            return go;
        });
        var template = Floeram.Engine.Assets.Resources.Load<Template>("Boats/tug")!;
        var host = template.Instantiate<Host>(parent.transform);
        Assert.Same(parent.transform, host.transform.parent);
        // The parent stands at x = 5 and the copy keeps its local x = 1, giving 6; keeping the
        // world position would give 1.
        Assert.Equal(6, host.transform.position.X, 4);
        Assert.Throws<InvalidOperationException>(() => template.Instantiate<Counter>());
    }
}
