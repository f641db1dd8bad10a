namespace CorvelFramework.Util;

public static class FloatUtils
{
    public static float Abs(float v) => Math.Abs(v);
    public static float Sign(float v) => v >= 0f ? 1f : -1f;
    public static float ToRadianCos(float v) => MathF.Cos(v);
    public static float ToRadianSin(float v) => MathF.Sin(v);
    public static float ToEulerCos(float deg) => MathF.Cos(deg * 3.1415927f / 180f);
    public static float ToEulerSin(float deg) => MathF.Sin(deg * 3.1415927f / 180f);

    public static float ToCircleAngle(float angle)
    {
        // A remainder, not a loop of subtractions: an infinite angle (or one so large that taking
        // 360 away no longer changes it) would never leave the loop. Such an angle has no place on
        // the circle, so it gives NaN.
        if (!float.IsFinite(angle)) return float.NaN;
        return Sign(angle) * (Math.Abs(angle) % 360f);
    }

    public static float ToMinCircleAngle(float angle)
    {
        var a = ToCircleAngle(angle);
        if (a >= 180f) a -= 360f;
        if (a <= -180f) a += 360f;
        return a;
    }

    public static bool IsPassedZero(float a, float b) => a * b <= 0f;
    public static bool IsPositive(float v) => v > 0f;
    public static bool IsNegative(float v) => v < 0f;
    public static bool IsEqual(float a, float b, float tolerance) => Math.Abs(a - b) <= tolerance;
    public static float Normalize(float v) => Math.Clamp(v, 0f, 1f);
    public static float ToPercent(float v) => Normalize(v) * 100f;
    public static bool EqualsSign(float a, float b) => a * b > 0f;
    public static bool AbsInRange(float v, float range) => Math.Abs(v) <= range;
    public static bool IsNaN(float v) => float.IsNaN(v);
}
