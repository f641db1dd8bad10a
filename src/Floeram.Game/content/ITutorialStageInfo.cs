/*
 * Lets code read a tutorial stage's id without depending on TutorialStageInfo, which implements
 * it.
 */
namespace Floerams.Content;

public interface ITutorialStageInfo
{
    string id { get; }
}
