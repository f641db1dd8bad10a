using Floerams.World.Objects;

namespace Floerams.Features.Tutorial.Scene;

/// <summary>Waits for the ship's first checkpoint pass after it is armed; one report per arming.</summary>
internal sealed class TutorialPassWatch
{
    private readonly Action report;
    private Floerams.World.Ship.Floeram? floeram;

    public TutorialPassWatch(Action report) => this.report = report;

    public void Arm(Floerams.World.Ship.Floeram ship)
    {
        Disarm();
        floeram = ship;
        ship.OnPassObjectEvent.AddListener(OnPass);
    }

    public void Disarm()
    {
        if (floeram != null && !floeram.isDestroyed) floeram.OnPassObjectEvent.RemoveListener(OnPass);
        floeram = null;
    }

    private void OnPass(IPassBehaviour passed)
    {
        if (passed is not ICheckpoint) return;
        Disarm();
        report();
    }
}
