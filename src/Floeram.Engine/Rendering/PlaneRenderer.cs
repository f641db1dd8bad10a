namespace Floeram.Engine.Rendering;

/// <summary>A flat rectangle in the local x-z plane, facing local +y.</summary>
public sealed class PlaneRenderer : Renderer
{
    public System.Numerics.Vector3 center;
    public System.Numerics.Vector2 size = System.Numerics.Vector2.One;
}
