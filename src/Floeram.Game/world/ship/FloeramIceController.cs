/*
 * Keeps the set of water volumes the ship is inside and derives the mode from it: water mode while
 * at least one is held, ice mode once the last is left or the world changes. The handlers
 * subscribed in OnReadyGame use references gathered in OnPrepareGame, so prepare has to run first.
 * SetMode passes the result to the distance income and to the current skin.
 */
using System.Numerics;
using CorvelFramework.Util;
using Floeram.Engine.Physics;
using Floeram.Engine.Scene;
using Floerams.World.Income;
using Floerams.World.Objects;

namespace Floerams.World.Ship;

/// <summary>Switches the ship between ice mode (effects on, distance pays) and water mode.</summary>
public sealed class FloeramIceController : GameplayController
{
    private WorldSimulator? worldSimulator;
    private FloeramMoveIncomeController? moveIncomeController;
    private FloeramObjectController? objectController;
    private Floeram? floeram;
    // Room for the few open-water volumes the ship can be in at once, made with the controller.
    private readonly HashSet<IWaterTrigger> waterTriggers = new(4);

    public override void OnPrepareGame(object sender)
    {
        worldSimulator = GetController<WorldSimulator>();
        // A world sailed without the economy has no distance income to switch.
        moveIncomeController = GetControllers<FloeramMoveIncomeController>().FirstOrDefault();
        objectController = GetController<FloeramObjectController>();
        floeram = objectController.floeram;
    }

    public override void OnReadyGame(object sender)
    {
        untilDestroy.Listen<WorldChangedHandler>(
            h => worldSimulator!.OnWorldChangedEvent += h, h => worldSimulator!.OnWorldChangedEvent -= h, OnWorldChanged);
        untilDestroy.Listen(floeram!.OnVolumeEnteredEvent, OnVolumeEntered);
        untilDestroy.Listen(floeram.OnVolumeExitedEvent, OnVolumeExited);
    }

    private void OnVolumeEntered(Collider collider)
    {
        if (!SceneObjectUtils.HasComponent<IWaterTrigger>(collider.gameObject, out var water)) return;
        waterTriggers.Add(water);
        // A second overlapping volume raises the count to 2 and skips the call, as water mode is
        // already on.
        if (waterTriggers.Count < 2) SetMode(false);
    }

    private void OnVolumeExited(Collider collider)
    {
        if (!SceneObjectUtils.HasComponent<IWaterTrigger>(collider.gameObject, out var water)) return;
        waterTriggers.Remove(water);
        // Leaving one of two overlapping volumes leaves a count of 1, so water mode stays.
        if (waterTriggers.Count == 0) SetMode(true);
    }

    private void OnWorldChanged(Vector3 newPosition)
    {
        // Volumes kept from before the change would hold the count above zero and block the return
        // to ice mode.
        waterTriggers.Clear();
        SetMode(true);
    }

    private void SetMode(bool isIceMode)
    {
        if (moveIncomeController != null) moveIncomeController.isMoveEnabled = isIceMode;
        var skin = objectController?.currentSkin;
        // The skin may be missing or destroyed; the income switch above has been made either way.
        if (EngineObject.IsAlive(skin)) skin!.SetIceMode(isIceMode);
    }
}
