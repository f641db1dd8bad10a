using System.Numerics;

namespace Floeram.Engine.Rendering;

/// <summary>The points a moving transform leaves behind, oldest first, each living a fixed time.</summary>
public sealed class TrailPoints
{
    /// <summary>A point of the trail: where and when, and how far the trail had run when it was laid (a texture keeps to it).</summary>
    public readonly record struct Point(Vector3 position, float time, float distance = 0f);

    private readonly List<Point> points = new();
    private float runDistance;

    public IReadOnlyList<Point> items => points;
    public int count => points.Count;

    /// <summary>Adds the head position when it moved at least <paramref name="minDistance"/> from the last point.</summary>
    public bool Record(Vector3 position, float now, float minDistance)
    {
        if (points.Count > 0)
        {
            var step = Vector3.Distance(points[^1].position, position);
            if (step < minDistance) return false;
            runDistance += step;
        }
        points.Add(new Point(position, now, runDistance));
        return true;
    }

    /// <summary>Drops points older than <paramref name="lifetime"/> seconds.</summary>
    public void Expire(float now, float lifetime)
    {
        var drop = 0;
        while (drop < points.Count && now - points[drop].time > lifetime)
            drop++;
        if (drop > 0)
            points.RemoveRange(0, drop);
    }

    /// <summary>Shifts every point, so a trail follows a world shift instead of streaking across it.</summary>
    public void Offset(Vector3 delta)
    {
        for (var i = 0; i < points.Count; i++)
            points[i] = points[i] with { position = points[i].position + delta };
    }

    public void Clear() => points.Clear();

    /// <summary>How far the trail runs from its newest point to <paramref name="head"/> (the object that leaves it).</summary>
    public float DistanceAt(Vector3 head) => points.Count == 0 ? runDistance : runDistance + Vector3.Distance(points[^1].position, head);

    /// <summary>0 at the newest point, 1 at a point about to expire.</summary>
    public float AgeFraction(int index, float now, float lifetime) =>
        lifetime <= 0f ? 1f : Math.Clamp((now - points[index].time) / lifetime, 0f, 1f);
}
