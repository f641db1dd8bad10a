/*
 * Drives AfterTutorial.Run against a hand-made tutorial whose completion flag and event the tests
 * control, with a Subscriptions object as owner of the wait. Run's return value tells whether the
 * action ran at once, while the listener count and owner.count show whether a wait is still held
 * on either side. Three paths are covered: nothing to wait for, completion during the wait, and an
 * owner released before completion.
 */
using CorvelFramework;
using Floerams.Features.Tutorial;

namespace Floeram.Game.Tests.Tutorial;

/// <summary>What waits for the tutorial's end: done at once, or once when it completes, the wait owned by its owner.</summary>
public class AfterTutorialTests
{
    private sealed class Tutorial : ITutorialCompletion
    {
        public bool completed;
        public event Action<object>? OnCompletedEvent;

        public bool IsTutorialCompleted() => completed;

        public int listenerCount => OnCompletedEvent?.GetInvocationList().Length ?? 0;

        /// <summary>
        /// Sets the flag before raising the event, so a listener that asks IsTutorialCompleted
        /// already gets true.
        /// </summary>
        public void Complete()
        {
            completed = true;
            OnCompletedEvent?.Invoke("tutorial");
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACompletedOrAbsentTutorialRunsItAtOnceAndLeavesNoWait(bool absent)
    {
        var tutorial = new Tutorial { completed = true };
        var owner = new Subscriptions();
        var runs = 0;

        var atOnce = AfterTutorial.Run(absent ? null : tutorial, owner, () => runs++);

        Assert.True(atOnce);
        Assert.Equal(1, runs);
        Assert.Equal(0, owner.count);
        Assert.Equal(0, tutorial.listenerCount);
    }

    [Fact]
    public void ARunningTutorialRunsItOnceWhenItCompletesAndTheWaitLeavesFirst()
    {
        var tutorial = new Tutorial();
        var owner = new Subscriptions();
        var seen = new List<string>();

        // The action records the listener count at the moment it runs, so a 0 there proves the
        // wait unsubscribed before calling it.
        var atOnce = AfterTutorial.Run(tutorial, owner, () => seen.Add($"run, {tutorial.listenerCount} listening"));
        seen.Add($"waiting, {tutorial.listenerCount} listening");
        tutorial.Complete();
        // Raises the event again: a wait still attached would add a third entry.
        tutorial.Complete();

        Assert.False(atOnce);
        Assert.Equal(new[] { "waiting, 1 listening", "run, 0 listening" }, seen);
        Assert.Equal(0, owner.count);
    }

    [Fact]
    public void AnOwnerWhoseLifeEndsFirstTakesTheWaitWithIt()
    {
        var tutorial = new Tutorial();
        var owner = new Subscriptions();
        var runs = 0;

        AfterTutorial.Run(tutorial, owner, () => runs++);
        owner.Release();
        tutorial.Complete();

        Assert.Equal(0, runs);
        Assert.Equal(0, tutorial.listenerCount);
    }
}
