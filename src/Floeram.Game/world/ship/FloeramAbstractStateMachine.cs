/*
 * Passes the ship's move commands and trigger contacts on to whichever state is current, so
 * callers need not know which one that is.
 */
using System.Numerics;
using CorvelFramework.Util;
using Floeram.Engine.Physics;
using Floeram.Engine.Scene;

namespace Floerams.World.Ship;

public abstract class FloeramAbstractStateMachine : BaseScriptableStateMachine<Floeram>, IFloeramState
{
    public Transform myTransform { get; private set; } = null!;
    public Rigidbody? rigidbody { get; private set; }
    public FloeramMainStateMachine stateMachine { get; private set; } = null!;
    public FloeramEngine engine { get; private set; } = null!;

    /// <summary>
    /// The current state must exist and implement IFloeramState, or the forwarding calls below
    /// throw.
    /// </summary>
    public IFloeramState currentFloeramState => (IFloeramState)currentState!;

    protected override void OnBindParent()
    {
        var ship = parent!;
        myTransform = ship.myTransform;
        rigidbody = ship.myRigidbody;
        // The cast ties this base to FloeramMainStateMachine; binding any other subclass throws.
        stateMachine = (FloeramMainStateMachine)this;
        engine = ship.engine;
        // Comes last so that whatever the base binds finds these references already set.
        base.OnBindParent();
    }

    public virtual void OnMovePositionChanged(Vector3 point) => currentFloeramState.OnMovePositionChanged(point);
    public virtual void OnTriggerEnterState(Collider other) => currentFloeramState.OnTriggerEnterState(other);
    public virtual void OnTriggerExitState(Collider other) => currentFloeramState.OnTriggerExitState(other);
}
