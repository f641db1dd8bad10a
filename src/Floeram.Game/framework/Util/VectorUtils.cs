/*
 * Applies the float angle and NaN helpers per component; angles keep their sign and stay within
 * one turn, so 270 remains 270.
 */
namespace CorvelFramework.Util;

public static class VectorUtils
{
    public static System.Numerics.Vector3 ToShortAngle(System.Numerics.Vector3 eulerAngle) =>
        new(FloatUtils.ToCircleAngle(eulerAngle.X), FloatUtils.ToCircleAngle(eulerAngle.Y), FloatUtils.ToCircleAngle(eulerAngle.Z));

    public static bool IsNaV(System.Numerics.Vector3 vector) =>
        float.IsNaN(vector.X) || float.IsNaN(vector.Y) || float.IsNaN(vector.Z);
}
