namespace Floeram.Engine.Ui;

/// <summary>Runs the layout components: widths first (parents before children), then heights, since text height follows width.</summary>
internal sealed class LayoutPass
{
    /// <summary>Non-zero while a pass runs, and different for each pass and axis.</summary>
    public int stamp;
    int lastStamp;

    readonly List<LayoutController> sorted = new();
    readonly List<int> depths = new();

    // The children's signatures change only with the hierarchy, with objects switched on or off or moved
    // among their siblings, or with the controllers themselves: while none of those changed since the last
    // look, none of them needs a look.
    int lookedAtStructure = -1, lookedAtArrangement = -1, lookedAtControllers = -1;

    /// <summary>Bumped when a layout component joins or leaves.</summary>
    public int controllerChanges;

    public bool AnyChildrenChanged(List<LayoutController> controllers)
    {
        if (controllers.Count == 0) return false;
        var scene = controllers[0].gameObject.scene;
        if (lookedAtStructure == scene.structureChanges && lookedAtArrangement == scene.arrangementChanges &&
            lookedAtControllers == controllerChanges)
            return false;
        bool any = false;
        foreach (var c in controllers)
            if (c.isActiveAndEnabled && c.ChildrenChanged()) any = true;
        lookedAtStructure = scene.structureChanges;
        lookedAtArrangement = scene.arrangementChanges;
        lookedAtControllers = controllerChanges;
        return any;
    }

    public void Run(List<LayoutController> controllers)
    {
        sorted.Clear();
        depths.Clear();
        foreach (var c in controllers)
        {
            if (c.isDestroyed || !c.isActiveAndEnabled || c.gameObject.rect == null) continue;
            // Parents before children; on one object the fitter sizes it before its group places the children.
            int d = c.depth * 2 + (c is ContentSizeFitter ? 0 : 1);
            int k = sorted.Count;
            sorted.Add(c);
            depths.Add(d);
            while (k > 0 && depths[k - 1] > d)
            {
                sorted[k] = sorted[k - 1]; depths[k] = depths[k - 1];
                k--;
                sorted[k] = c; depths[k] = d;
            }
        }
        try
        {
            for (int axis = 0; axis < 2; axis++)
            {
                stamp = ++lastStamp == 0 ? ++lastStamp : lastStamp;
                foreach (var c in sorted)
                    c.SetLayout(axis);
            }
        }
        finally
        {
            stamp = 0;
        }
    }
}
