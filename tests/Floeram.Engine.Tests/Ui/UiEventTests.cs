/*
 * Pins down the listener rules of UiEvent with and without an argument: call order, duplicates,
 * removal, changes made during a call, and allocation. The first two tests record calls in a list
 * and compare the whole sequence, so both a missing and an extra call show up.
 */
using Floeram.Engine.Ui;

namespace Floeram.Engine.Tests.Ui;

public class UiEventTests
{
    [Fact]
    public void AChangeDuringACallAppliesToTheNextCallOnly()
    {
        var e = new UiEvent<int>();
        var seen = new List<string>();
        Action<int> late = v => seen.Add($"late {v}");
        Action<int> second = v => seen.Add($"second {v}");
        Action<int> first = null!;
        first = v =>
        {
            seen.Add($"first {v}");
            // Only the outer call makes changes; without this guard the nested call would invoke
            // again without end.
            if (v != 1) return;
            // Inside the first call: drop the second listener, add a late one, and call again.
            e.RemoveListener(second);
            e.AddListener(late);
            e.Invoke(2);
        };
        e.AddListener(first);
        e.AddListener(second);

        // The nested call sees the changed list and reaches late, while the outer one finishes
        // with the listeners it began with, so "second 1" still comes after "late 2".
        e.Invoke(1);
        e.Invoke(3);

        Assert.Equal(new[] { "first 1", "first 2", "late 2", "second 1", "first 3", "late 3" }, seen);
        Assert.Equal(2, e.listenerCount);
    }

    [Fact]
    public void ListenersKeepTheirOrderAndRemovingOneAbsentOrTwiceChangesNothing()
    {
        var e = new UiEvent();
        var seen = new List<char>();
        Action a = () => seen.Add('a'), b = () => seen.Add('b'), c = () => seen.Add('c');
        e.AddListener(a);
        e.AddListener(b);
        e.AddListener(c);
        e.AddListener(a);
        e.RemoveListener(b);
        e.RemoveListener(b);
        e.RemoveListener(() => { });
        e.Invoke();
        // The listeners were a, c, a and gave "aca"; dropping the first a leaves c, a, which adds
        // "ca".
        e.RemoveListener(a); // the first of the two
        e.Invoke();
        e.RemoveAllListeners();
        e.Invoke();
        Assert.Equal("acaca", new string(seen.ToArray()));
        Assert.Equal(0, e.listenerCount);
        Assert.Throws<ArgumentNullException>(() => e.AddListener(null!));
    }

    [Fact]
    public void JoiningAndLeavingAgainAllocatesNothingOnceTheListenersHaveGrown()
    {
        var e = new UiEvent();
        var typed = new UiEvent<int>();
        Action a = () => { }, b = () => { };
        Action<int> t = _ => { };
        void Round()
        {
            e.AddListener(a);
            e.AddListener(b);
            typed.AddListener(t);
            e.Invoke();
            typed.Invoke(1);
            e.RemoveListener(a);
            e.RemoveListener(b);
            typed.RemoveListener(t);
        }
        // This first round lets the listener storage grow, so that the measured ones find it
        // ready.
        Round();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Round();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
