/*
 * Adds no data; the type itself is what distinguishes this stage.
 */
namespace Floerams.Content;

public sealed class TutorialStageInfoMakeUpgrade : TutorialStageInfo
{
}
