/*
 * Keys are kept sorted by time on insertion, and Evaluate relies on that order to find the two
 * keys around a time and blend between them. The static factories only choose keys and tangents
 * for common shapes.
 */
namespace Floeram.Engine.Ui;

/// <summary>A value over time with smooth (Hermite) segments; zero tangents ease in and out.</summary>
public sealed class AnimationCurve
{
    public struct Keyframe
    {
        public float time, value, inTangent, outTangent;
        public Keyframe(float time, float value, float inTangent = 0, float outTangent = 0)
        {
            this.time = time; this.value = value; this.inTangent = inTangent; this.outTangent = outTangent;
        }
    }

    readonly List<Keyframe> keyList = new();

    public AnimationCurve(params Keyframe[] keys)
    {
        foreach (var k in keys) AddKey(k);
    }

    public IReadOnlyList<Keyframe> keys => keyList;

    public void AddKey(Keyframe k)
    {
        int i = keyList.Count;
        while (i > 0 && keyList[i - 1].time > k.time) i--;
        keyList.Insert(i, k);
    }

    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        // Equal tangents matching the slope make the Hermite segment a straight line; coinciding
        // times get slope 0 instead of a division by zero.
        float slope = t1 != t0 ? (v1 - v0) / (t1 - t0) : 0;
        return new AnimationCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    public static AnimationCurve Constant(float t0, float t1, float v) =>
        new(new Keyframe(t0, v), new Keyframe(t1, v));

    /// <summary>The value at <paramref name="t"/>; before the first key and after the last the end values hold.</summary>
    public float Evaluate(float t)
    {
        int n = keyList.Count;
        if (n == 0) return 0;
        if (t <= keyList[0].time) return keyList[0].value;
        if (t >= keyList[n - 1].time) return keyList[n - 1].value;
        // The end checks leave t strictly between the first and last keys, so the search stops
        // inside the list.
        int i = 1;
        while (keyList[i].time < t) i++;
        var a = keyList[i - 1];
        var b = keyList[i];
        float dt = b.time - a.time;
        if (dt <= 0) return b.value;
        float s = (t - a.time) / dt, s2 = s * s, s3 = s2 * s;
        // Tangents are slopes, so dt scales them to the segment. From 0 to 10 with zero tangents,
        // s = 0.25 gives 0.15625 * 10 = 1.5625.
        return (2 * s3 - 3 * s2 + 1) * a.value + (s3 - 2 * s2 + s) * a.outTangent * dt
             + (-2 * s3 + 3 * s2) * b.value + (s3 - s2) * b.inTangent * dt;
    }
}
