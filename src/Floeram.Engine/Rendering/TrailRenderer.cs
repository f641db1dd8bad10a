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
    /// <summary>The ribbon turns to the camera (off) or lies flat on the ground under the points (on): a wake, a channel.</summary>
    public bool flat;
    /// <summary>Narrows to nothing at its old end.</summary>
    public bool taper = true;
    /// <summary>Fades out toward its old end.</summary>
    public bool fade = true;
    /// <summary>A sprite laid along the ribbon (its width across, repeating every <see cref="textureLength"/> units along); none: plain colour.</summary>
    public string? spriteName;
    public float textureLength = 4f;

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
