using Floeram.Engine.Scene;
using Floeram.Engine.Timing;

namespace Floeram.Engine.Rendering;

/// <summary>A ribbon along the points the object left behind in the last <see cref="time"/> seconds.</summary>
public sealed class TrailRenderer : Renderer
{
    public float time = 0.5f;
    public float width = 0.2f;
    public float minVertexDistance = 0.1f;
    public bool emitting = true;

    public TrailPoints points { get; } = new();

    public void Clear() => points.Clear();

    internal override void OnEnabledInternal()
    {
        base.OnEnabledInternal();
        // A pooled object comes back somewhere else: do not draw a streak from its old place.
        points.Clear();
    }

    protected override void LateUpdate()
    {
        var now = Time.time;
        points.Expire(now, time);
        if (emitting)
            points.Record(transform.position, now, minVertexDistance);
    }
}
