/*
 * Turns move requests into points for the ship's state machine, and relocates the ship outright
 * when asked to. Commands go through the state machine, so the current state decides how to act on
 * them; position changes and shifts write the transform directly and raise their event afterwards.
 * OnPrepareGame fetches the ship, its target state and the borders, and must run before the
 * commands.
 */
using System.Numerics;
using CorvelFramework;
using Floeram.Engine.Scene;
using Floerams.World.Locations;

namespace Floerams.World.Ship;

/// <summary>Through it input, the tutorial and the world simulator command, teleport and shift the ship.</summary>
public sealed class FloeramMoveController : GameplayController, IFloeramWorldMover
{
    [Serializable]
    public sealed class Params
    {
        public float m_forwardOffset = 5.5f;
    }

    public Params m_params = new();

    private AutoEvent<Vector3>? onFloeramPositionShiftedEvent;
    private AutoEvent<Vector3>? onFloeramPositionChangedEvent;

    /// <summary>
    /// Created on first access, so subscribers and the invoking code share one instance whichever
    /// comes first.
    /// </summary>
    public AutoEvent<Vector3> OnFloeramPositionShiftedEvent => onFloeramPositionShiftedEvent ??= New<AutoEvent<Vector3>>().Named(nameof(OnFloeramPositionShiftedEvent));
    public AutoEvent<Vector3> OnFloeramPositionChangedEvent => onFloeramPositionChangedEvent ??= New<AutoEvent<Vector3>>().Named(nameof(OnFloeramPositionChangedEvent));

    public Floeram floeram { get; private set; } = null!;
    public FloeramTargetMoveState targetMoveState { get; private set; } = null!;
    public FloeramObjectController objectController { get; private set; } = null!;
    public LocationObjectController locationObjectController { get; private set; } = null!;
    public float forwardOffset { get; private set; }

    public Vector3 floeramPosition => floeram.myPosition;

    protected override void Awake() => forwardOffset = m_params.m_forwardOffset;

    public override void OnPrepareGame(object sender)
    {
        objectController = GetController<FloeramObjectController>();
        floeram = objectController.floeram;
        targetMoveState = floeram.stateMachine.GetState<FloeramTargetMoveState>();
        locationObjectController = GetController<LocationObjectController>();
        // The engine is handed the borders once, here, while MoveFloeramTo reads them on each
        // call.
        floeram.engine.leftBorderX = locationObjectController.leftBorderX;
        floeram.engine.rightBorderX = locationObjectController.rightBorderX;
    }

    /// <summary>
    /// The step grows with the fast speed coefficient: 5.5 at a coefficient of 2 commands a point
    /// 11 ahead.
    /// </summary>
    public void MoveFloeramForward() => MoveFloeramForward(forwardOffset * targetMoveState.forwardSpeedCoefficient);

    public void MoveFloeramForward(float forwardOffset)
    {
        var p = floeram.myPosition;
        // X and Y are kept, so a positive offset gives a target angle of 0.
        floeram.stateMachine.OnMovePositionChanged(new Vector3(p.X, p.Y, p.Z + forwardOffset));
    }

    public void MoveFloeramTo(Vector3 inputPosition)
    {
        var p = floeram.myPosition;
        // A point level with the ship or behind it is ignored, so this method commands no backward
        // run.
        if (inputPosition.Z <= p.Z) return;
        // Keeps a near point at least forwardOffset ahead: with the ship at Z 10 and an input of
        // 11, the target is 15.5.
        var z = Math.Max(inputPosition.Z, p.Z + forwardOffset);
        var x = Math.Clamp(inputPosition.X, locationObjectController.leftBorderX, locationObjectController.rightBorderX);
        floeram.stateMachine.OnMovePositionChanged(new Vector3(x, 0f, z));
    }

    public void ChangeFloeramPosition(Vector3 newPosition)
    {
        // Taken before the transform is written, since afterwards the difference would be zero.
        var offset = newPosition - floeram.myPosition;
        MoveWithSkin(offset, newPosition);
        OnFloeramPositionChangedEvent.Invoke(newPosition);
    }

    public void ShiftFloeramPosition(Vector3 offset)
    {
        // The start of the running command moves along with the ship, so the distance covered so
        // far is unchanged. Without this a long shift would count as sailed distance and end the
        // run early.
        targetMoveState.startPointFromCommand += offset;
        MoveWithSkin(offset, floeram.myTransform.position + offset);
        OnFloeramPositionShiftedEvent.Invoke(offset);
    }

    // Trails and live particles move with the ship instead of drawing a streak along the jump. The new
    // place is a value, not a closure: the world shifts the ship every few seconds of sailing.
    private void MoveWithSkin(Vector3 offset, Vector3 newPosition)
    {
        var skin = objectController.currentSkin;
        // Tested once, so that the enable after the move pairs with the disable before it.
        var hasSkin = EngineObject.IsAlive(skin);
        if (hasSkin)
        {
            skin!.SetDisable();
            skin.Shift(offset);
        }
        floeram.myTransform.position = newPosition;
        if (hasSkin) skin!.SetEnable();
    }
}
