/*
 * Holds a sphere's shape; the base Renderer handles its colour, visibility and registration.
 */
namespace Floeram.Engine.Rendering;

public sealed class SphereRenderer : Renderer
{
    public System.Numerics.Vector3 center;
    public float radius = 0.5f;
}
