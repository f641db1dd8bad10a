using System.Numerics;
using Floeram.Engine.Rendering;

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
        int i = 1;
        while (keyList[i].time < t) i++;
        var a = keyList[i - 1];
        var b = keyList[i];
        float dt = b.time - a.time;
        if (dt <= 0) return b.value;
        float s = (t - a.time) / dt, s2 = s * s, s3 = s2 * s;
        return (2 * s3 - 3 * s2 + 1) * a.value + (s3 - 2 * s2 + s) * a.outTangent * dt
             + (-2 * s3 + 3 * s2) * b.value + (s3 - s2) * b.inTangent * dt;
    }
}

/// <summary>What a track of a clip drives on its target object.</summary>
public enum AnimationProperty
{
    /// <summary>Anchored position of a rectangle (local position of a plain transform).</summary>
    Position,
    Scale,
    /// <summary>Turn about z in degrees.</summary>
    Rotation,
    /// <summary>The canvas group's alpha when the target has one, else its graphic's alpha.</summary>
    Alpha,
    Color,
    Sprite,
    Active,
    /// <summary>Turn about y in degrees (a heading in the world; a spin of a rotor).</summary>
    RotationY,
}

public struct AnimationKey
{
    public float time;
    public Vector4 value;
    public Assets.Sprite? sprite;
}

/// <summary>Keys for one property of one object under the animator (path "" is the animator's own object).</summary>
public sealed class AnimationTrack
{
    public string path;
    public AnimationProperty property;
    public readonly List<AnimationKey> keys = new();

    public AnimationTrack(string path, AnimationProperty property)
    {
        this.path = path ?? "";
        this.property = property;
    }

    AnimationTrack Add(AnimationKey k)
    {
        int i = keys.Count;
        while (i > 0 && keys[i - 1].time > k.time) i--;
        keys.Insert(i, k);
        return this;
    }

    public AnimationTrack Key(float time, float x, float y = 0, float z = 0, float w = 0) =>
        Add(new AnimationKey { time = time, value = new Vector4(x, y, z, w) });

    public AnimationTrack Key(float time, Vector2 v) => Key(time, v.X, v.Y);
    public AnimationTrack Key(float time, Vector3 v) => Key(time, v.X, v.Y, v.Z);
    public AnimationTrack Key(float time, Color c) => Key(time, c.r, c.g, c.b, c.a);
    public AnimationTrack Key(float time, bool active) => Key(time, active ? 1 : 0);
    public AnimationTrack Key(float time, Assets.Sprite? sprite) => Add(new AnimationKey { time = time, sprite = sprite });

    /// <summary>Sprites and activity switch at their keys; the rest interpolate linearly.</summary>
    internal bool stepped => property is AnimationProperty.Sprite or AnimationProperty.Active;

    internal int KeyIndexAt(float t)
    {
        int i = 0;
        while (i + 1 < keys.Count && keys[i + 1].time <= t) i++;
        return i;
    }

    internal Vector4 ValueAt(float t)
    {
        int n = keys.Count;
        if (n == 0) return Vector4.Zero;
        if (t <= keys[0].time || n == 1) return keys[0].value;
        if (t >= keys[n - 1].time) return keys[n - 1].value;
        int i = KeyIndexAt(t);
        var a = keys[i];
        var b = keys[i + 1];
        if (stepped) return a.value;
        float s = b.time > a.time ? (t - a.time) / (b.time - a.time) : 1;
        return Vector4.Lerp(a.value, b.value, s);
    }
}

/// <summary>A named method called on the animator's object when the clip passes <see cref="time"/>.</summary>
public sealed class AnimationEvent
{
    public float time;
    public string functionName;
    /// <summary>Passed to a one-parameter method (int, float, string or object).</summary>
    public object? parameter;

    public AnimationEvent(float time, string functionName, object? parameter = null)
    {
        this.time = time;
        this.functionName = functionName;
        this.parameter = parameter;
    }
}

/// <summary>Keyframe tracks and timed events over <see cref="length"/> seconds.</summary>
public sealed class AnimationClip
{
    public string name;
    public float length;
    public bool loop;
    public readonly List<AnimationTrack> tracks = new();
    public readonly List<AnimationEvent> events = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        this.name = name;
        this.length = MathF.Max(0, length);
        this.loop = loop;
    }

    public AnimationTrack Track(string path, AnimationProperty property)
    {
        var t = new AnimationTrack(path, property);
        tracks.Add(t);
        return t;
    }

    public AnimationClip Event(float time, string functionName, object? parameter = null)
    {
        var e = new AnimationEvent(time, functionName, parameter);
        int i = events.Count;
        while (i > 0 && events[i - 1].time > time) i--;
        events.Insert(i, e);
        return this;
    }
}
