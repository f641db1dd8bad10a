using Floeram.Engine.Assets;

namespace Floerams.Content;

// A one-time hint; each kind's ID names the catalogue entry the hint builder looks for.
public class HintInfo : ConfigAsset, IHintInfo
{
    public string m_id = "";

    public string id => m_id;
}
