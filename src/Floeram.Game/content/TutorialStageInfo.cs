/*
 * Base of the tutorial stages, exposing the serialized id field through a read-only property.
 */
using Floeram.Engine.Assets;

namespace Floerams.Content;

public class TutorialStageInfo : ConfigAsset, ITutorialStageInfo
{
    public string m_id = "";

    public string id => m_id;
}
