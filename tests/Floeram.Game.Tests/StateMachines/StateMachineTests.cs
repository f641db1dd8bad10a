/*
 * Covers the plain state machine and its relatives: transition order, lookup by type, refusing or
 * redirecting a change, going back, nesting, and a UI adapter that keeps its state. Most machines
 * are built from the type of the initial state and an array of states, which may not hold two of
 * the same type. The small nested states are mostly empty, since their types decide what a lookup
 * finds. Event order is checked by letting listeners on states and machine write to one shared
 * log.
 */
using CorvelFramework.UI;
using CorvelFramework.Util;

namespace Floeram.Game.Tests.StateMachines;

public class StateMachineTests
{
    /// <summary>
    /// Shared by B and C but not A, so a lookup by interface can match more than one state.
    /// </summary>
    private interface IMarked : IState
    {
    }

    private class A : State
    {
    }

    private class B : State, IMarked
    {
    }

    private class C : State, IMarked
    {
    }

    private sealed class Refusing : SupressState
    {
        public IState? answer;

        /// <summary>
        /// Without an answer it returns itself, which refuses the change; any other state sends the
        /// machine there instead.
        /// </summary>
        public override IState OnSupress(IState nextState) => answer ?? this;
    }

    /// <summary>
    /// Attaches its listeners after the machine is built, so anything raised during construction is
    /// not in the log.
    /// </summary>
    private static List<string> Record(StateMachine machine, params State[] states)
    {
        var log = new List<string>();
        foreach (var s in states)
        {
            string name = s.GetType().Name;
            s.OnEnterEvent.AddListener(_ => log.Add("enter " + name));
            s.OnUpdateEvent.AddListener(_ => log.Add("update " + name));
            s.OnExitEvent.AddListener(_ => log.Add("exit " + name));
        }
        machine.OnStateChangedEvent.AddListener(st => log.Add("changed " + st.GetType().Name));
        machine.OnUpdateEvent.AddListener(_ => log.Add("machine update"));
        return log;
    }

    [Fact]
    public void SwitchingExitsEntersThenAnnounces()
    {
        var a = new A();
        var b = new B();
        var machine = new StateMachine(typeof(A), new IState[] { a, b });
        var log = Record(machine, a, b);

        Assert.Empty(log);
        Assert.Same(a, machine.GetCurrentState<A>());
        machine.SetCurrentState(b);
        // Setting the state that is already current is not skipped: B is left, entered and
        // announced again.
        machine.SetCurrentState(b);
        machine.OnUpdate();

        Assert.Equal(new[]
        {
            "exit A", "enter B", "changed B",
            "exit B", "enter B", "changed B",
            "update B", "machine update",
        }, log);
        // The current state is cast to the requested type, and B is not an A.
        Assert.Throws<InvalidCastException>(() => machine.GetCurrentState<A>());
    }

    [Fact]
    public void LookupsByTypeFollowInsertionOrder()
    {
        var a = new A();
        var c = new C();
        var b = new B();
        // C is placed before B, so a lookup by the shared interface must find C first.
        var machine = new StateMachine(typeof(A), new IState[] { a, c, b });

        Assert.Same(b, machine.GetState<B>());
        Assert.Same(c, machine.GetState<IMarked>());
        Assert.Equal(new IMarked[] { c, b }, machine.GetStates<IMarked>());
        // A type without a matching state throws; it does not give null.
        Assert.Throws<InvalidOperationException>(() => machine.GetState<Refusing>());

        machine.RemoveState(c);
        Assert.Same(b, machine.GetState<IMarked>());

        // Two states of one type are rejected, and so is an initial type that is not among the
        // states.
        Assert.Throws<ArgumentException>(() => new StateMachine(typeof(A), new IState[] { new A(), new A() }));
        Assert.Throws<KeyNotFoundException>(() => new StateMachine(typeof(B), new IState[] { new A() }));
    }

    [Fact]
    public void InStateTellsWhetherTheStateIsCurrent()
    {
        var a = new A();
        var b = new B();
        var machine = new StateMachine(typeof(A), new IState[] { a, b });

        Assert.True(machine.InState<A>(out var inA));
        Assert.Same(a, inA);
        // B belongs to the machine but is not current, so the out value is null.
        Assert.False(machine.InState<B>(out var inB));
        Assert.Null(inB);
    }

    [Fact]
    public void SupressStateCanRefuseOrRedirect()
    {
        var refusing = new Refusing();
        var b = new B();
        var c = new C();
        var machine = new SupressStateMachine(typeof(Refusing), new IState[] { refusing, b, c });
        var changes = new List<IState>();
        machine.OnStateChangedEvent.AddListener(changes.Add);

        // The current state is asked first and returns itself, so nothing changes and no event is
        // raised.
        machine.SupressState(b);
        Assert.Same(refusing, machine.GetCurrentState<IState>());
        Assert.Empty(changes);

        // The request is still for b, but the answer leads to c, and c is what the change event
        // reports.
        refusing.answer = c;
        machine.SupressState(b);
        Assert.Same(c, machine.GetCurrentState<IState>());

        // A state that is not a supress state never refuses.
        machine.SupressState(b);
        Assert.Same(b, machine.GetCurrentState<IState>());
        Assert.Equal(new IState[] { c, b }, changes);

        // The controller gets no states and no initial type, and its first SupressState still
        // takes effect.
        var controller = new SupressStateController();
        controller.SupressState(refusing);
        Assert.Same(refusing, controller.GetCurrentState<IState>());
    }

    [Fact]
    public void StackMachineGoesBackAndRemembersTheStateLeft()
    {
        var a = new A();
        var b = new B();
        var c = new C();
        var machine = new StackStateMachine(typeof(A), new IState[] { a, b, c });
        Assert.False(machine.HasPreviousState());

        machine.SetCurrentState(b);
        machine.SetCurrentState(c);
        // Going back also makes the state just left the previous one. From c it goes to b, and the
        // next two calls go to c and to b again, so a is not reached.
        machine.SetPreviousState();

        Assert.Same(b, machine.GetCurrentState<IState>());
        Assert.Same(c, machine.GetPreviousState());
        machine.SetPreviousState();
        machine.SetPreviousState();
        Assert.Same(b, machine.GetCurrentState<IState>());
    }

    [Fact]
    public void MachinesNestAsStates()
    {
        var inner = new StateMachine(typeof(A), new IState[] { new A() });
        var outer = new BaseStateMachine<string>("ship", typeof(BaseState<string>), new[] { new BaseState<string>("ship") });
        // The inner machine is itself a state, so the outer one finds it by type and raises its
        // enter event on the switch.
        outer.AddState(inner);
        var log = new List<string>();
        inner.OnEnterEvent.AddListener(_ => log.Add("inner entered"));

        outer.SetCurrentState(outer.GetState<StateMachine>());
        Assert.Equal(new[] { "inner entered" }, log);
        Assert.Equal("ship", outer.parent);

        outer.Dispose();
        inner.Dispose();
        // After disposal the listener is gone, so the log keeps its single entry.
        inner.OnEnter();
        Assert.Single(log);
    }

    private sealed class CounterState : IUIState
    {
    }

    private sealed class CounterAdapter : UIStandardStateAdapter<CounterState>
    {
        public int created;

        protected override CounterState CreateState()
        {
            created++;
            return new CounterState();
        }
    }

    [Fact]
    public void UiAdapterCreatesItsStateOnce()
    {
        var adapter = new CounterAdapter();
        var first = adapter.Get();
        Assert.Same(first, adapter.Get());
        Assert.Equal(1, adapter.created);
        // Setting null drops the kept state, so the next Get creates a new one.
        adapter.Set(null);
        Assert.NotSame(first, adapter.Get());
    }
}
