using CorvelFramework;
using Floerams.World.Objects;

namespace Floerams.Features.Tutorial.Scene;

/// <summary>Waits for the ship's first checkpoint pass after it is armed; one report per arming.</summary>
internal sealed class TutorialPassWatch
{
    private readonly Action report;
    private readonly Subscriptions whileArmed = new();

    public TutorialPassWatch(Action report) => this.report = report;

    public void Arm(Floerams.World.Ship.Floeram ship)
    {
        Disarm();
        whileArmed.Listen(ship.OnPassObjectEvent, OnPass);
    }

    public void Disarm() => whileArmed.Release();

    private void OnPass(IPassBehaviour passed)
    {
        if (passed is not ICheckpoint) return;
        Disarm();
        report();
    }
}
