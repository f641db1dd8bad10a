using CorvelFramework;
using Floeram.Engine.Assets;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floerams.Services.Audio;

namespace Floerams.World.Ship;

/// <summary>Swaps the ship's skin when its level changes, keeping the wake unbroken.</summary>
public sealed class FloeramChangeSkinController : GameplayController
{
    public AudioClip? sfxChangeSkin;

    private AutoEvent<object, string>? onFloeramSkinChangedEvent;
    public AutoEvent<object, string> OnFloeramSkinChangedEvent => onFloeramSkinChangedEvent ??= New<AutoEvent<object, string>>().Named(nameof(OnFloeramSkinChangedEvent));

    private FloeramObjectController? objectController;

    public override void OnPrepareGame(object sender) => objectController = GetController<FloeramObjectController>();

    public void ChangeFloeramSkin(object sender, string id)
    {
        var controller = objectController ?? throw new InvalidOperationException("Can not change floe ram skin!");
        var oldSkin = controller.currentSkin;
        if (!EngineObject.IsAlive(oldSkin)) throw new InvalidOperationException("Can not change floe ram skin!");
        // Loaded before the old skin goes: a missing template leaves the ship as it was.
        var template = FloeramObjectController.LoadSkinTemplate(id);

        var trail = oldSkin!.trailRenderer?.points.items.ToArray() ?? Array.Empty<TrailPoints.Point>();
        EngineObject.Destroy(oldSkin.gameObject);
        // Destruction completes at the end of the frame; hide the old look at once.
        oldSkin.gameObject.SetActive(false);

        var skin = controller.CreateSkin(id, false, template);
        if (skin.trailRenderer != null)
            foreach (var point in trail) skin.trailRenderer.points.Record(point.position, point.time, 0f);
        skin.AnimateBounce();
        SoundMain.Play(sfxChangeSkin);
        OnFloeramSkinChangedEvent.Invoke(sender, id);
    }
}
