/*
 * Pins down how events deliver to their listeners: order, duplicates, changes made during a pass,
 * failing listeners and allocation. xUnit builds a new test object for each case, so the shared
 * call log and event start empty and tests can compare whole sequences. Tests subscribe, raise,
 * then read the log, a counter or the host's log entries. The tests with throwing listeners create
 * a test host first, because that is where the logged exceptions are read back. Plain C# events
 * raised through GuardedEvents are held to the same rule as AutoEvent: one failing listener is
 * logged by name and the rest still run.
 */
using CorvelFramework;
using Floeram.Engine.Hosting;
using Floeram.Engine.Platform;
using Floerams.Economy.Bank;
using Halvane.Tools;

namespace Floeram.Game.Tests.Framework;

public class AutoEventTests
{
    private readonly List<string> calls = new();
    private readonly AutoEvent e = new();

    private void A() => calls.Add("A");
    private void B() => calls.Add("B");

    [Fact]
    public void SameListenerTwiceRunsTwiceAndRemoveTakesOneEntry()
    {
        // Two entries make the first pass log A twice; the removal takes one of them, so the
        // second pass adds one more, three in all.
        e.AddListener(A);
        e.AddListener(A);
        e.Invoke();
        e.RemoveListener(A);
        e.Invoke();
        Assert.Equal(new[] { "A", "A", "A" }, calls);
    }

    /// <summary>Raises an event whose second of three listeners throws, and what the counters and the log saw.</summary>
    public static TheoryData<string, Action<Action, Action, Action>, Action> ThrowingListeners()
    {
        // Each row subscribes to an event of its own, so listeners of one row never count in
        // another. The rule serves two rows, but through two different events. The three-argument
        // event gets no name, and its row expects the bare type name in the log.
        var plain = new AutoEvent().Named("OnQuitEvent");
        var one = new AutoEvent<int>().Named("OnStepEvent");
        var three = new AutoEvent<int, int, int>();
        var soft = new SoftCurrency();
        var gems = new HardCurrency();
        var rule = new RuleStandIn();
        var missions = new Floerams.Features.Missions.DailyMissionItemSetInteractor();
        // A row holds the name expected in the log, a function that attaches three listeners in
        // the order given, and the action that raises the event. The lambdas drop the event's own
        // arguments, so one test body can serve events of different signatures.
        return new()
        {
            { "RuleStandIn.OnLevelUpEvent", (a, b, c) => { rule.OnLevelUpEvent += (_, _) => a(); rule.OnLevelUpEvent += (_, _) => b(); rule.OnLevelUpEvent += (_, _) => c(); },
                () => rule.LevelUp() },
            { "RuleStandIn.OnPurchasedEvent", (a, b, c) => { rule.OnPurchasedEvent += (_, _, _) => a(); rule.OnPurchasedEvent += (_, _, _) => b(); rule.OnPurchasedEvent += (_, _, _) => c(); },
                () => rule.Purchase() },
            { "OnQuitEvent", (a, b, c) => { plain.AddListener(a); plain.AddListener(b); plain.AddListener(c); }, () => plain.Invoke() },
            { "OnStepEvent", (a, b, c) => { one.AddListener(_ => a()); one.AddListener(_ => b()); one.AddListener(_ => c()); }, () => one.Invoke(1) },
            { "AutoEvent", (a, b, c) => { three.AddListener((_, _, _) => a()); three.AddListener((_, _, _) => b()); three.AddListener((_, _, _) => c()); },
                () => three.Invoke(1, 2, 3) },
            { "SoftCurrency.OnAddedEvent", (a, b, c) => { soft.OnAddedEvent += (_, _, _) => a(); soft.OnAddedEvent += (_, _, _) => b(); soft.OnAddedEvent += (_, _, _) => c(); },
                () => soft.Add("reward", new BigNumber(5)) },
            { "HardCurrency.OnSpentEvent", (a, b, c) => { gems.OnSpentEvent += (_, _, _) => a(); gems.OnSpentEvent += (_, _, _) => b(); gems.OnSpentEvent += (_, _, _) => c(); },
                () => gems.Spend("shop", 3) },
            { "DailyMissionItemSetInteractor.OnMissionChangedEvent",
                (a, b, c) => { missions.OnMissionChangedEvent += (_, _) => a(); missions.OnMissionChangedEvent += (_, _) => b(); missions.OnMissionChangedEvent += (_, _) => c(); },
                () => missions.NotifyAboutMissionChanged("inspector", null!) },
        };
    }

    [Theory]
    [MemberData(nameof(ThrowingListeners))]
    public void AListenerThatThrowsIsLoggedWithTheEventsNameAndTheOthersStillRun(string name, Action<Action, Action, Action> subscribe, Action raise)
    {
        // The failures are meant to end up in the log for the asserts below, so the host is told
        // not to rethrow them.
        using var host = new TestHost { rethrowLoggedExceptions = false };
        var counts = new int[2];
        // The thrower sits between the two counters: the first shows that delivery began, the
        // second that it went on after the exception.
        subscribe(() => counts[0]++, () => throw new InvalidOperationException("boom"), () => counts[1]++);

        // Raising twice shows that a failing listener is neither dropped nor blocks later raises:
        // each counter reaches 2 and the log holds two failures.
        raise();
        raise();

        Assert.Equal(new[] { 2, 2 }, counts);
        var failures = host.logs.Of(LogType.Exception);
        Assert.Equal(2, failures.Count);
        Assert.All(failures, f => Assert.Equal($"System.InvalidOperationException: A listener of {name} failed: boom", f.message));
    }

    /// <summary>A rule's plain events, raised as the interactors raise theirs.</summary>
    public sealed class RuleStandIn
    {
        /// <summary>
        /// A delegate type of its own, not an Action, so raising it takes the form of Raise that is
        /// told how to call a listener.
        /// </summary>
        public delegate void PurchasedHandler(object sender, string productId, int count);

        public event Action<object, int>? OnLevelUpEvent;
        public event PurchasedHandler? OnPurchasedEvent;

        /// <summary>
        /// The object is passed twice: first as the owner, whose type gives the "RuleStandIn." part
        /// of the logged name, then as the sender the listeners receive. The level is fixed at 2,
        /// which the allocation test counts on.
        /// </summary>
        public void LevelUp() => GuardedEvents.Raise(OnLevelUpEvent, this, nameof(OnLevelUpEvent), this, 2);

        /// <summary>
        /// The arguments travel in a value tuple and the static lambda captures nothing, so a call
        /// needs no closure. Capturing a local here would allocate on each raise and break the
        /// allocation test.
        /// </summary>
        public void Purchase() => GuardedEvents.Raise(OnPurchasedEvent, this, nameof(OnPurchasedEvent), (this, "booster", 1),
            static (listener, a) => listener(a.Item1, a.Item2, a.Item3));
    }

    [Fact]
    public void AStaticEventsFailingListenerIsNamedAfterItsType()
    {
        using var host = new TestHost { rethrowLoggedExceptions = false };
        var heard = 0;
        // Both handlers are kept in variables so that the very same delegates can be removed again
        // below.
        Halvane.LocalizationFramework.Localization.LanguageChangedHandler failing = _ => throw new InvalidOperationException("boom");
        Halvane.LocalizationFramework.Localization.LanguageChangedHandler counting = _ => heard++;
        Halvane.LocalizationFramework.Localization.OnLanguageChangedEvent += failing;
        Halvane.LocalizationFramework.Localization.OnLanguageChangedEvent += counting;
        // The event is static and outlives this test. Without the removal in the finally block,
        // the failing handler would stay attached and throw in later tests that change the
        // language.
        try
        {
            Halvane.LocalizationFramework.Localization.OnLanguageChanged(SystemLanguage.English);
        }
        finally
        {
            Halvane.LocalizationFramework.Localization.OnLanguageChangedEvent -= failing;
            Halvane.LocalizationFramework.Localization.OnLanguageChangedEvent -= counting;
        }

        // The counting handler was added after the failing one, so one call proves that delivery
        // went on past the exception.
        Assert.Equal(1, heard);
        var failure = Assert.Single(host.logs.Of(LogType.Exception));
        Assert.Equal("System.InvalidOperationException: A listener of Localization.OnLanguageChangedEvent failed: boom", failure.message);
    }

    [Fact]
    public void TheGuardedRaiseAllocatesNothing()
    {
        var rule = new RuleStandIn();
        int heard = 0;
        // Three listeners on each event: one LevelUp adds 3 * 2 and one Purchase adds 3 * 1, so a
        // round of both adds 9.
        for (int i = 0; i < 3; i++)
        {
            rule.OnLevelUpEvent += (_, level) => heard += level;
            rule.OnPurchasedEvent += (_, _, count) => heard += count;
        }
        // One round before measuring, so that one-time costs such as creating the cached static
        // delegate are not counted.
        rule.LevelUp();
        rule.Purchase();
        // The counter covers the current thread only, so work on other threads does not disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            rule.LevelUp();
            rule.Purchase();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 1000 measured rounds and the warm-up round, 9 each: 9009.
        Assert.Equal(1001 * 9, heard);
    }

    [Fact]
    public void NullListenersAreIgnored()
    {
        // Adding null must not create an entry, removing it must not throw, and the pass that
        // follows must find nothing to call.
        e.AddListener(null!);
        e.RemoveListener(null!);
        e.Invoke();
        Assert.Equal(0, e.listenerCount);
    }

    public static TheoryData<string, string[], string[]> DeferralCases() => new()
    {
        // what the first listener does, calls in the first pass, calls in the second pass
        { "remove-self", new[] { "self", "A" }, new[] { "A" } },
        { "add-other", new[] { "self", "A" }, new[] { "self", "A", "B" } },
        { "remove-later", new[] { "self", "A" }, new[] { "self" } },
        { "remove-all", new[] { "self", "A" }, new string[0] },
    };

    [Theory]
    [MemberData(nameof(DeferralCases))]
    public void ChangesDuringANotificationApplyAfterIt(string change, string[] first, string[] second)
    {
        // Self reads the captured parameter each time it runs, so the test can switch its action
        // off between the passes.
        void Self()
        {
            calls.Add("self");
            switch (change)
            {
                // The method group makes a new delegate here, yet it equals the one added, because
                // delegates compare by target and method.
                case "remove-self": e.RemoveListener(Self); break;
                case "add-other": e.AddListener(B); break;
                case "remove-later": e.RemoveListener(A); break;
                case "remove-all": e.RemoveAllListeners(); break;
            }
        }

        e.AddListener(Self);
        e.AddListener(A);
        e.Invoke();
        Assert.Equal(first, calls);
        calls.Clear();
        // No case matches the empty string, so in the second pass Self, where still subscribed,
        // only records its call.
        change = "";
        e.Invoke();
        Assert.Equal(second, calls);
    }

    [Fact]
    public void AThrowingListenerLeavesTheEventUsable()
    {
        using var host = new TestHost { rethrowLoggedExceptions = false };
        // Lets the thrower fail in the first pass only, so the second pass can show normal
        // delivery.
        var thrown = false;
        void Thrower()
        {
            if (thrown) return;
            thrown = true;
            // Queued, since a pass is running; the throw right after it must not lose the
            // addition.
            e.AddListener(B);
            throw new InvalidOperationException("boom");
        }

        e.AddListener(Thrower);
        e.AddListener(A);
        e.Invoke();
        Assert.False(e.isProcessing);
        Assert.Equal(new[] { "A" }, calls); // A came after the thrower and still ran

        // The change queued before the throw was applied, and later changes apply at once.
        e.RemoveListener(A);
        // Thrower, A and the queued B make three; taking A away at once leaves two.
        Assert.Equal(2, e.listenerCount);
        e.Invoke();
        Assert.Equal(new[] { "A", "B" }, calls);
    }

    [Fact]
    public void NestedInvokeKeepsTheOuterPassIntact()
    {
        var depth = 0;
        void Outer()
        {
            calls.Add("outer");
            // Only the first call goes on to raise again; without this stop the nested raise would
            // recurse without end.
            if (depth++ > 0) return;
            e.RemoveListener(Outer); // queued
            e.Invoke();              // nested pass must not apply the removal under the outer pass
        }

        e.AddListener(Outer);
        e.AddListener(A);
        e.AddListener(B);
        e.Invoke();
        // outer pass: outer, (inner: outer, A, B), A, B - nobody skipped
        Assert.Equal(new[] { "outer", "outer", "A", "B", "A", "B" }, calls);
        calls.Clear();
        // The queued removal took effect once the outer pass had ended, so Outer is gone from this
        // pass.
        e.Invoke();
        Assert.Equal(new[] { "A", "B" }, calls);
    }

    [Fact]
    public void TypedEventsPassTheirArguments()
    {
        var got = new List<object>();
        var e3 = new AutoEvent<object, int, float>();
        e3.AddListener((a, b, c) => got.AddRange(new[] { a, b, (object)c }));
        e3.Invoke("s", 2, 1.5f);
        Assert.Equal(new object[] { "s", 2, 1.5f }, got);
        // After Dispose a raise reaches no listener and does not throw, so the list keeps its
        // three items.
        e3.Dispose();
        e3.Invoke("t", 3, 2f);
        Assert.Equal(3, got.Count);
    }

    [Fact]
    public void ObservableDataRaisesAlsoForAnUnchangedValue()
    {
        var data = new ObservableData<int>(5);
        var seen = new List<(object, int)>();
        data.OnValueChangedEvent.AddListener((sender, holder, v) =>
        {
            Assert.Same(data, holder);
            seen.Add((sender, v));
        });
        // The value is already 7 before either SetValue call, so both entries seen below come from
        // setting an equal value.
        data.value = 7; // plain set: silent
        data.SetValue("s", 7);
        data.SetValue("s", 7);
        Assert.Equal(new[] { ((object)"s", 7), ("s", 7) }, seen);
    }

    [Fact]
    public void ReferenceHasValueOnlyForNonDefault()
    {
        // The test is against the type's default, so a stored false counts as no value, just like
        // null or an untouched DateTime.
        Assert.False(new Reference<bool> { value = false }.HasValue());
        Assert.True(new Reference<bool> { value = true }.HasValue());
        Assert.False(new Reference<string?> { value = null }.HasValue());
        Assert.False(new Reference<DateTime>().HasValue());
        Assert.True(new Reference<int> { value = 3 }.HasValue());
    }

    [Fact]
    public void ANotificationAllocatesNothing()
    {
        var seen = 0f;
        var ev = new AutoEvent<float>();
        ev.AddListener(v => seen += v);
        ev.Invoke(1f); // warm up
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) ev.Invoke(1f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One warm-up raise and 100 measured ones, 1 each; a float holds these whole numbers
        // exactly.
        Assert.Equal(101f, seen);
    }
}
