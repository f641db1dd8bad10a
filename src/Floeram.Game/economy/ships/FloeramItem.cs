using Floerams.Content;
using Floerams.Persistence.Records;

namespace Floerams.Economy.Ships;

/// <summary>One ship of the collection: its catalogue entry and the saved record the item map holds.</summary>
public sealed class FloeramItem
{
    public FloeramItem(FloeramInfo info, FloeramCollectData data)
    {
        this.info = info;
        this.data = data;
    }

    public FloeramInfo info { get; }
    public FloeramCollectData data { get; }
}
