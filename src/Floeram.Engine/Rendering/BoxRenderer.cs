namespace Floeram.Engine.Rendering;

/// <summary>A box of <see cref="size"/> around <see cref="center"/>, in the object's local space.</summary>
public sealed class BoxRenderer : Renderer
{
    public System.Numerics.Vector3 center;
    public System.Numerics.Vector3 size = System.Numerics.Vector3.One;
}
