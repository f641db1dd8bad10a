using System.Numerics;

namespace Floerams.World.Ship;

/// <summary>The ship's two movement states: cruising forward and running to a commanded point.</summary>
public sealed class FloeramMainStateMachine : FloeramAbstractStateMachine
{
    public void Setup(Floeram floeram)
    {
        BindParent(floeram);
        currentState!.OnEnter();
    }

    public void FromForwardToTargetState(Vector3 point)
    {
        var target = GetState<FloeramTargetMoveState>();
        target.OnMovePositionChanged(point);
        SetCurrentState(target);
    }

    public void FromTargetToForwardState() => ChangeState<FloeramForwardMoveState>();
}
