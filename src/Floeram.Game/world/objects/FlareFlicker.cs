using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floeram.Engine.Timing;

namespace Floerams.World.Objects;

/// <summary>A stranded ship's flare burning unsteadily: its glow swells and shrinks while the ship waits to be rescued.</summary>
public sealed class FlareFlicker : Behaviour
{
    public BillboardRenderer? glow;
    public float size = 1.3f;

    protected override void Update()
    {
        if (glow == null) return;
        var t = Time.time;
        var k = 1f + 0.14f * MathF.Sin(t * 9.3f) + 0.07f * MathF.Sin(t * 23.1f + 1.7f);
        glow.size = new System.Numerics.Vector2(size * k, size * k);
    }
}
