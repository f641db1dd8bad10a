using System.Numerics;
using Floeram.Engine.Input;
using Floeram.Engine.Physics;
using Floeram.Engine.Ui;
using Floerams.UI;
using Floerams.UI.Gameplay;
using Floerams.World.Camera;
using Floerams.World.Ship;
using EngineCamera = Floeram.Engine.Rendering.Camera;
using InputApi = Floeram.Engine.Input.Input;

namespace Floerams.World.Input;

/// <summary>Turns a tap on the sea into a command to the ship: forward during the tutorial, else steer to the point.</summary>
public sealed class UIPlayerInput : UIGameplayController, IUIPlayerInputMode
{
    public enum Mode
    {
        FORWARD = 0,
        MANEUVER = 1,
    }

    public Mode mode { get; set; } = Mode.FORWARD;
    public EngineCamera? defaultCamera { get; private set; }
    public EventSystem? eventSystem { get; private set; }
    public FloeramMoveController? floeramMoveController { get; private set; }

    protected override void Awake() => enabled = false;

    public void SetManeuverMode(bool maneuver) => mode = maneuver ? Mode.MANEUVER : Mode.FORWARD;

    public override void OnPrepareGame(object sender)
    {
        eventSystem = EventSystem.current;
        // Without a game screen around it (tools, tests) the last camera created serves.
        var camera = uiGameManager != null ? GetUIController<UIPlayerCamera>() : UIPlayerCamera.instance;
        defaultCamera = camera?.defaultCamera;
        floeramMoveController = GetController<FloeramMoveController>();
    }

    public override void OnPlayGame(object sender) => enabled = true;

    protected override void Update()
    {
        if (InputApi.touchCount != 1) return;
        var touch = InputApi.GetTouch(0);
        if (touch.phase != TouchPhase.Began) return;
        // The event system may have been created after the prepare phase.
        eventSystem ??= EventSystem.current;
        if (eventSystem != null && eventSystem.IsPointerOverGameObject(touch.fingerId)) return;
        HandleTap(new Vector3(touch.position, 0f));
    }

    private void HandleTap(Vector3 screenPosition)
    {
        if (floeramMoveController == null) return;
        if (mode == Mode.FORWARD)
        {
            floeramMoveController.MoveFloeramForward();
            return;
        }
        if (defaultCamera == null) return;
        var ray = defaultCamera.ScreenPointToRay(screenPosition);
        // A ray parallel to the sea meets it nowhere: such a tap is ignored.
        if (ray.direction.Y == 0f) return;
        var t = -ray.origin.Y / ray.direction.Y;
        if (t < 0f) return;
        floeramMoveController.MoveFloeramTo(ray.origin + ray.direction * t);
    }
}
