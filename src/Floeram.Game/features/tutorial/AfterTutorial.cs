using CorvelFramework;

namespace Floerams.Features.Tutorial;

/// <summary>
/// What the game holds back while the tutorial runs (the coin bar, the corner ship, the ship's talk of
/// upgrades, the steering input, ...): done at once in a game whose tutorial is completed, or that has
/// none, else once, when it completes.
/// </summary>
public static class AfterTutorial
{
    /// <summary>
    /// Runs <paramref name="then"/> now and returns true when <paramref name="tutorial"/> is completed or
    /// absent. Otherwise returns false and waits: the wait joins the tutorial's completed event in
    /// <paramref name="owner"/>, and when the tutorial completes it leaves the event, then runs
    /// <paramref name="then"/>. An owner whose life ends first takes the wait with it.
    /// </summary>
    public static bool Run(ITutorialCompletion? tutorial, Subscriptions owner, Action then)
    {
        if (tutorial == null || tutorial.IsTutorialCompleted())
        {
            then();
            return true;
        }
        var wait = new Wait(owner, then);
        owner.Listen(h => tutorial.OnCompletedEvent += h, h => tutorial.OnCompletedEvent -= h, wait.listener);
        return false;
    }

    private sealed class Wait
    {
        private readonly Subscriptions owner;
        private readonly Action then;

        public readonly Action<object> listener;

        public Wait(Subscriptions owner, Action then)
        {
            this.owner = owner;
            this.then = then;
            listener = OnCompleted;
        }

        private void OnCompleted(object sender)
        {
            owner.Drop(listener);
            then();
        }
    }
}
