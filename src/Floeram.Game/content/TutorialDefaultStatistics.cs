/*
 * Starting tutorial progress: not completed and version 0 unless the asset says otherwise.
 */
using Floeram.Engine.Assets;

namespace Floerams.Content;

public sealed class TutorialDefaultStatistics : ConfigAsset
{
    public bool isCompleted;
    public int version;
}
