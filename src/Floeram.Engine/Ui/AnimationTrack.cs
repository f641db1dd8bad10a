using System.Numerics;
using System.Runtime.InteropServices;
using Floeram.Engine.Rendering;

namespace Floeram.Engine.Ui;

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

    // Every playing clip asks each of its tracks once a frame: the keys are read in place, not copied out.
    internal Vector4 ValueAt(float t)
    {
        var all = CollectionsMarshal.AsSpan(keys);
        int n = all.Length;
        if (n == 0) return Vector4.Zero;
        if (t <= all[0].time || n == 1) return all[0].value;
        if (t >= all[n - 1].time) return all[n - 1].value;
        int i = 0;
        while (i + 1 < n && all[i + 1].time <= t) i++;
        ref var a = ref all[i];
        ref var b = ref all[i + 1];
        if (stepped) return a.value;
        float s = b.time > a.time ? (t - a.time) / (b.time - a.time) : 1;
        return Vector4.Lerp(a.value, b.value, s);
    }
}
