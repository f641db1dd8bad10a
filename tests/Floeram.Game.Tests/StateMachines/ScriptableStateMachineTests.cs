/*
 * Checks how a state machine authored as a template becomes independent copies, how a parent
 * reaches its states, and in which order a transition raises events. Authored builds a template
 * with two states, and the tests work on instances of it, finding states by type.
 */
using CorvelFramework.Util;
using Floeram.Engine.Scene;
using Floeram.Engine.Hosting;

namespace Floeram.Game.Tests.StateMachines;

/// <summary>
/// Has no members because the tests only compare which instance is bound as the parent.
/// </summary>
public sealed class Ship
{
}

public sealed class ForwardMoveState : BaseScriptableState<Ship>
{
    /// <summary>
    /// Authored as 3, so a test can see the value copied and a later change stay in one copy.
    /// </summary>
    public int speed;
    /// <summary>
    /// Counts the OnBindParent calls, to show that one BindParent on the machine gives one call on
    /// the state.
    /// </summary>
    public int bound;

    protected override void OnBindParent() => bound++;
}

public sealed class TargetMoveState : BaseScriptableState<Ship>
{
}

public sealed class ShipMovement : BaseScriptableStateMachine<Ship>
{
}

public sealed class ScriptableStateMachineTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The index picks the starting state by position: 0 is ForwardMoveState, 1 is TargetMoveState.
    /// </summary>
    private static ShipMovement Authored(int initialIndex)
    {
        var machine = new ShipMovement();
        machine.m_scriptableStateMachineParams.m_scriptableStateAssets = new ScriptableState[] { new ForwardMoveState { speed = 3 }, new TargetMoveState() };
        machine.m_scriptableStateMachineParams.m_initialIndex = initialIndex;
        return machine;
    }

    [Fact]
    public void EachInstanceOwnsCopiesOfTheAuthoredStates()
    {
        var authored = Authored(1);
        var first = EngineObject.Instantiate(authored);
        var second = EngineObject.Instantiate(authored);

        var forward = first.GetState<ForwardMoveState>();
        Assert.NotSame(authored.m_scriptableStateMachineParams.m_scriptableStateAssets[0], forward);
        Assert.Equal(3, forward.speed);
        Assert.IsType<TargetMoveState>(first.GetCurrentState<IState>());

        forward.speed = 9;
        Assert.Equal(3, second.GetState<ForwardMoveState>().speed);
    }

    [Fact]
    public void ParentReachesEveryStateAndTransitionsRaiseInOrder()
    {
        var machine = EngineObject.Instantiate(Authored(0));
        var ship = new Ship();
        var log = new List<string>();
        var forward = machine.GetState<ForwardMoveState>();
        var target = machine.GetState<TargetMoveState>();
        forward.OnExitEvent.AddListener(_ => log.Add("exit forward"));
        target.OnEnterEvent.AddListener(_ => log.Add("enter target"));
        target.OnUpdateEvent.AddListener(_ => log.Add("update target"));
        machine.OnUpdateEvent.AddListener(_ => log.Add("machine update"));
        machine.OnStateChangedEvent.AddListener(s => log.Add("changed " + s.GetType().Name));

        // The parent must reach the target state too, although it is not the current one.
        machine.BindParent(ship);
        Assert.Same(ship, machine.parent);
        Assert.Same(ship, forward.parent);
        Assert.Same(ship, target.parent);
        Assert.Equal(1, forward.bound);

        machine.ChangeState<TargetMoveState>();
        // The current state raises its update before the machine raises its own.
        machine.OnUpdate();
        Assert.Equal(new[] { "exit forward", "enter target", "changed TargetMoveState", "update target", "machine update" }, log);
        // The argument's type is checked only at run time, so a wrong parent compiles and then
        // throws.
        Assert.Throws<InvalidCastException>(() => machine.BindParent("not a ship"));
    }

    [Fact]
    public void DestroyingTheCopyDisposesItsStates()
    {
        var machine = EngineObject.Instantiate(Authored(0));
        var forward = machine.GetState<ForwardMoveState>();
        int entered = 0;
        forward.OnEnterEvent.AddListener(_ => entered++);

        machine.OnDestroy();
        // OnEnter can still be called after the destruction, but the listener no longer hears it.
        forward.OnEnter();
        Assert.Equal(0, entered);
        Assert.True(forward.isDestroyed);
    }
}
