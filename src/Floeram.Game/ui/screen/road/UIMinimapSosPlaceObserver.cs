using Floeram.Engine.Routines;
using Floerams.World.Objects;
using Floerams.World.Road;
using Floerams.World.Tiles;
using FloeramShip = Floerams.World.Ship.Floeram;

namespace Floerams.UI.Screen.Road;

/// <summary>
/// The SOS markers' observer: marks a place rescued when the ship passes it, missed once the ship has
/// left it behind, and brings the markers ahead to life one after another when play starts.
/// </summary>
public sealed class UIMinimapSosPlaceObserver : UIMinimapObjectObserver
{
    /// <summary>World units behind the ship after which a place counts as missed.</summary>
    public float frOffsetZ = 1f;
    public float minimapObjectStartDelaySeconds = 0.25f;
    public int minimapObjectStartDelayTimes = 3;
    /// <summary>Kept from road to road, so the stagger carries on where the last road left it.</summary>
    public int minimapObjectStartDelayCounter = 1;

    private readonly List<UIMinimapSosPlace> uiMinimapSosPlaces = new();
    private readonly List<UIMinimapSosPlace> playBuffer = new();
    // The stagger's waits, a few delays taken in turn.
    private readonly Dictionary<float, WaitForSeconds> startDelays = new();

    public IReadOnlyList<UIMinimapSosPlace> markers => uiMinimapSosPlaces;

    // Every wait of the stagger, made with the minimap.
    public override void OnParentProvided()
    {
        for (var counter = 1; counter <= Math.Max(1, minimapObjectStartDelayTimes); counter++)
            StartDelay(minimapObjectStartDelaySeconds * counter);
    }

    public override void Reserve(int markers)
    {
        uiMinimapSosPlaces.EnsureCapacity(markers);
        playBuffer.EnsureCapacity(markers);
    }

    public override void OnCreateMinimapObject(UIMinimapObject marker, LocationObjectDefinition definition, float realTileOffsetZ)
    {
        base.OnCreateMinimapObject(marker, definition, realTileOffsetZ);
        var sos = marker as UIMinimapSosPlace
                  ?? throw new InvalidOperationException($"The SOS observer got a {marker.GetType().Name} marker");
        if (!uiMinimapSosPlaces.Contains(sos)) uiMinimapSosPlaces.Add(sos);
    }

    public override void OnPlay()
    {
        var shipZ = parent.virtualFloeramPositionZ;
        playBuffer.Clear();
        playBuffer.AddRange(uiMinimapSosPlaces);
        foreach (var marker in playBuffer) ActivateObject(marker, shipZ);
        playBuffer.Clear();
    }

    public void ActivateObject(UIMinimapSosPlace marker, float shipZ)
    {
        if (shipZ < marker.virtualPositionZ)
            marker.StartAnimatorAfter(StartDelay(minimapObjectStartDelaySeconds * minimapObjectStartDelayCounter));
        else if (marker.currentDefinition != null && parent.WasPassed(marker.currentDefinition.id))
            marker.SetVisualAsSuccess();
        else
            marker.SetVisualAsFailed();
        var next = minimapObjectStartDelayCounter + 1;
        minimapObjectStartDelayCounter = next > minimapObjectStartDelayTimes ? 1 : next;
    }

    private WaitForSeconds StartDelay(float seconds)
    {
        if (!startDelays.TryGetValue(seconds, out var wait)) startDelays[seconds] = wait = new WaitForSeconds(seconds);
        return wait;
    }

    public override void OnFloeramStep(FloeramShip floeram, ISceneObject sceneObject, UIMinimapObject marker)
    {
        if (marker is not UIMinimapSosPlace sos || sos.state != UIMinimapSosPlace.State.NONE) return;
        if (sceneObject is SosShipPlace { isPassed: true }) sos.SetVisualAsSuccess();
        else if (sceneObject.myTransform.position.Z <= floeram.myTransform.position.Z - frOffsetZ) sos.SetVisualAsFailed();
    }

    public override void OnFloeramPassed(FloeramShip floeram, ISceneObject sceneObject, UIMinimapObject marker)
    {
        if (marker is UIMinimapSosPlace sos) sos.SetVisualAsSuccess();
    }

    public override void OnDisableMinimapObject(UIMinimapObject marker)
    {
        if (marker is UIMinimapSosPlace sos) uiMinimapSosPlaces.Remove(sos);
    }
}
