using Floeram.Engine.Assets;

namespace Floerams.Content;

// A quest description: the type key selects the quest's builder and inspector.
public abstract class QuestInfo : ConfigAsset
{
    public string id = "";
    public string type = "";
}
