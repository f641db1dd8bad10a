/*
 * Holds stateless helpers for objects, reflection, numbers, vectors and strings, apart from one
 * generator kept for random strings. The angle helpers build on each other: the signed remainder
 * of a full turn comes first, and the shortest-angle and vector forms start from it. Range and
 * sign tests are plain comparisons, so a NaN operand makes them false.
 */
namespace CorvelFramework.Util;

public static class ObjectUtils
{
    /// <summary>
    /// Returns the argument so that a call can be chained. For a struct the action gets a copy, so
    /// its changes do not show in the result.
    /// </summary>
    public static T It<T>(T it, Action<T> action)
    {
        action(it);
        return it;
    }

    public static R To<T, R>(T it, Func<T, R> func) => func(it);

    /// <summary>Null stays null; another type is a cast error.</summary>
    public static T As<T>(object? it) => (T)it!;
}

public static class ReflectionUtils
{
    /// <summary>
    /// The type needs a public parameterless constructor. Activator returns null for a Nullable
    /// type, which becomes the exception here.
    /// </summary>
    public static object CreateInstanceWithReflection(Type type) =>
        Activator.CreateInstance(type)
        ?? throw new InvalidOperationException($"Cannot create {type.Name}");

    public static T CreateInstanceWithReflection<T>(Type type) => (T)CreateInstanceWithReflection(type);
}

public static class FloatUtils
{
    public static float Abs(float v) => Math.Abs(v);
    /// <summary>
    /// Zero counts as positive, so the result is never 0.
    /// </summary>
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
        // The remainder is taken on the magnitude and the sign put back: 725 gives 5 and -725
        // gives -5.
        return Sign(angle) * (Math.Abs(angle) % 360f);
    }

    public static float ToMinCircleAngle(float angle)
    {
        // The result lies in (-180, 180]: 270 becomes -90 and -190 becomes 170. For 180 both steps
        // run, to -180 and back to 180. NaN fails both tests and passes through.
        var a = ToCircleAngle(angle);
        if (a >= 180f) a -= 360f;
        if (a <= -180f) a += 360f;
        return a;
    }

    /// <summary>
    /// Also true when either value is exactly zero, whereas EqualsSign is then false.
    /// </summary>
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

public static class IntUtils
{
    public static bool IsPositive(int v) => v > 0;
    public static bool IsNegative(int v) => v < 0;
    /// <summary>
    /// Throws OverflowException for int.MinValue, which has no positive counterpart.
    /// </summary>
    public static int Abs(int v) => Math.Abs(v);
    public static bool ToBool(int v) => v > 0;

    public static void Times(int count, Action action)
    {
        // A zero or negative count runs nothing.
        for (var i = 0; i < count; i++) action();
    }

    /// <summary>Uniform in [min, max); max is excluded.</summary>
    public static int Random(int min, int max) => RandomSource.New().Next(min, max);

    public static int RandomSign() => RandomSource.New().Next(2) == 1 ? 1 : -1;
}

public static class BooleanUtils
{
    public static bool NextBoolean(Random random) => random.Next(2) == 1;
    public static int ToInt(bool b) => b ? 1 : 0;
}

public static class VectorUtils
{
    /// <summary>
    /// Keeps the sign and does not fold to the nearest half turn: 270 stays 270.
    /// </summary>
    public static System.Numerics.Vector3 ToShortAngle(System.Numerics.Vector3 eulerAngle) =>
        new(FloatUtils.ToCircleAngle(eulerAngle.X), FloatUtils.ToCircleAngle(eulerAngle.Y), FloatUtils.ToCircleAngle(eulerAngle.Z));

    public static bool IsNaV(System.Numerics.Vector3 vector) =>
        float.IsNaN(vector.X) || float.IsNaN(vector.Y) || float.IsNaN(vector.Z);
}

public static class StringUtils
{
    private const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";
    private static readonly Random RANDOM = new();

    /// <summary>
    /// Ignores case but not spaces: "True" is true, while "1" and " true" are false.
    /// </summary>
    public static bool ToBoolean(string str) => str.ToLowerInvariant() == "true";
    public static bool IsNotEmpty(string? str) => !string.IsNullOrEmpty(str);
    public static int ToInt(string str) => int.Parse(str, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// FNV-1a over the UTF-16 code units: the same on every run and machine, unlike
    /// <c>string.GetHashCode</c>, which .NET randomises per process.
    /// </summary>
    public static uint StableHash(string str)
    {
        var hash = 2166136261u;
        // Relies on uint multiplication wrapping around; a checked context would throw instead.
        foreach (var c in str) hash = (hash ^ c) * 16777619u;
        return hash;
    }

    public static string Random(int length)
    {
        var chars = new char[length];
        for (var i = 0; i < length; i++) chars[i] = Alphabet[RANDOM.Next(Alphabet.Length)];
        return new string(chars);
    }
}
