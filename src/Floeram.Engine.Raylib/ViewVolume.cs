using System.Numerics;
using Floeram.Engine.Rendering;

namespace Floeram.Engine.RaylibBackend;

/// <summary>
/// What a camera sees, in the game's world: the pyramid of its lens (a box for an orthographic one) cut
/// at the far plane. Tells whether a sphere may show, so far-away or off-screen meshes are not sent.
/// </summary>
internal readonly struct ViewVolume
{
    private readonly Vector3 eye;
    private readonly Vector3 forward;
    private readonly Vector3 right;
    private readonly Vector3 up;
    private readonly float tanX;
    private readonly float tanY;
    private readonly float far;
    private readonly bool orthographic;
    private readonly float halfHeight;
    private readonly float halfWidth;

    public ViewVolume(Projection projection, float far)
    {
        eye = projection.position;
        forward = Vector3.Transform(Vector3.UnitZ, projection.rotation);
        right = Vector3.Transform(Vector3.UnitX, projection.rotation);
        up = Vector3.Transform(Vector3.UnitY, projection.rotation);
        tanY = MathF.Tan(projection.fieldOfView * MathF.PI / 360f);
        tanX = tanY * projection.aspect;
        this.far = far;
        orthographic = projection.orthographic;
        halfHeight = projection.orthographicSize;
        halfWidth = projection.orthographicSize * projection.aspect;
    }

    public bool Sees(Vector3 centre, float radius)
    {
        var d = centre - eye;
        var z = Vector3.Dot(d, forward);
        if (z < -radius || z > far + radius)
            return false;
        var x = MathF.Abs(Vector3.Dot(d, right));
        var y = MathF.Abs(Vector3.Dot(d, up));
        if (orthographic)
            return x <= halfWidth + radius && y <= halfHeight + radius;
        // The distance from a side plane of the pyramid, which leans out by the lens's half angle.
        return x - z * tanX <= radius * MathF.Sqrt(1f + tanX * tanX) && y - z * tanY <= radius * MathF.Sqrt(1f + tanY * tanY);
    }
}
