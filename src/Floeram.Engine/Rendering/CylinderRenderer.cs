namespace Floeram.Engine.Rendering;

/// <summary>An upright cylinder (along local y) around <see cref="center"/>.</summary>
public sealed class CylinderRenderer : Renderer
{
    public System.Numerics.Vector3 center;
    public float radius = 0.5f;
    public float height = 1f;
}
