using Floerams.Content;

namespace Floerams.Features.Hints;

/// <summary>A hint of the kind described by <typeparamref name="T"/>; no hint keeps state beyond its flag.</summary>
public abstract class BaseHint<T> : IHint where T : IHintInfo
{
    public T info { get; }

    public bool isCompleted { get; set; }

    public string id => info.id;

    protected BaseHint(T info, bool isCompleted)
    {
        this.info = info;
        this.isCompleted = isCompleted;
    }

    public virtual string ToBundle() => "";
}
