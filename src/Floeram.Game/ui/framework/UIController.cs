using Floeram.Engine.Timing;

namespace Floerams.UI.Framework;

/// <summary>The game's UI controller: owns the screen's observers and shows the game screen once they are ready.</summary>
public sealed class UIController : UIAbstractController
{
    public const int TARGET_FRAME_RATE = 60;

    public UIBehaviourObserver[] behaviourObservers = Array.Empty<UIBehaviourObserver>();

    protected override void Start() => Time.targetFrameRate = TARGET_FRAME_RATE;

    public override IEnumerable<IUIObserver> LoadUIObservers() => new List<IUIObserver>(behaviourObservers);

    public override void OnInitialized()
    {
        base.OnInitialized();
        ShowElement<UIScreenGamePlay>();
    }
}
