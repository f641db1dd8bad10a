using System.Numerics;
using Floeram.Engine.Physics;

namespace Floeram.Engine.Rendering;

/// <summary>
/// Camera maths in the game's left-handed world: the camera looks along its local +z, +x is
/// to the right and +y up. Screen pixels have their origin at the bottom-left, y up.
/// </summary>
public readonly struct Projection
{
    public readonly Vector3 position;
    public readonly Quaternion rotation;
    public readonly float fieldOfView;
    public readonly float nearClipPlane;
    public readonly bool orthographic;
    public readonly float orthographicSize;
    public readonly Vector2 screenSize;

    public Projection(Vector3 position, Quaternion rotation, float fieldOfView, float nearClipPlane, Vector2 screenSize,
        bool orthographic = false, float orthographicSize = 5f)
    {
        this.position = position;
        this.rotation = rotation;
        this.fieldOfView = fieldOfView;
        this.nearClipPlane = nearClipPlane;
        this.screenSize = new Vector2(MathF.Max(1f, screenSize.X), MathF.Max(1f, screenSize.Y));
        this.orthographic = orthographic;
        this.orthographicSize = orthographicSize;
    }

    public float aspect => screenSize.X / screenSize.Y;

    private float tanHalfFov => MathF.Tan(fieldOfView * MathF.PI / 360f);

    public Ray ScreenPointToRay(Vector2 pixels)
    {
        var ndc = new Vector2(pixels.X / screenSize.X * 2f - 1f, pixels.Y / screenSize.Y * 2f - 1f);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        if (orthographic)
        {
            var right = Vector3.Transform(Vector3.UnitX, rotation);
            var up = Vector3.Transform(Vector3.UnitY, rotation);
            var origin = position + right * (ndc.X * orthographicSize * aspect) + up * (ndc.Y * orthographicSize)
                         + forward * nearClipPlane;
            return new Ray(origin, forward);
        }
        var local = new Vector3(ndc.X * tanHalfFov * aspect, ndc.Y * tanHalfFov, 1f);
        var through = Vector3.Transform(local, rotation);
        // Starts on the near plane, as picking expects.
        return new Ray(position + through * nearClipPlane, Vector3.Normalize(through));
    }

    /// <summary>Pixel x, y (bottom-left origin) and z = depth in world units in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - position, Quaternion.Inverse(rotation));
        Vector2 ndc;
        if (orthographic)
        {
            ndc = new Vector2(local.X / (orthographicSize * aspect), local.Y / orthographicSize);
        }
        else
        {
            var depth = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
            ndc = new Vector2(local.X / (depth * tanHalfFov * aspect), local.Y / (depth * tanHalfFov));
        }
        return new Vector3((ndc.X + 1f) * 0.5f * screenSize.X, (ndc.Y + 1f) * 0.5f * screenSize.Y, local.Z);
    }
}
