using Floeram.Engine.Platform;
using Floerams.Features.Tutorial.Scene;

namespace Floerams.Features.Tutorial;

/// <summary>An inspector bound to one scene observer of the tutorial section.</summary>
public abstract class TutorialObservableStageInspector<T, O> : TutorialBaseStageInspector<T>
    where T : class, ITutorialStage where O : class, ITutorialObserver
{
    /// <summary>The stage's scene observer; none in a world without the tutorial section.</summary>
    public O? myObserver { get; private set; }

    public abstract string observerId { get; }

    public override void OnPrepareGame(object sender)
    {
        base.OnPrepareGame(sender);
        if (tutorialSimulator == null)
        {
            Debug.LogWarning($"{GetType().Name}: the world has no tutorial section; the stage \"{stageId}\" has no scene observer");
            return;
        }
        myObserver = tutorialSimulator.GetStageObserver<O>(observerId);
    }
}
