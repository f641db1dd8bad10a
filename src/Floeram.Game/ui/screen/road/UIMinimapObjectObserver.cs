using Floerams.UI.Framework;
using Floerams.World.Road;
using Floerams.World.Tiles;
using FloeramShip = Floerams.World.Ship.Floeram;

namespace Floerams.UI.Screen.Road;

/// <summary>
/// Places the markers of one type on the minimap and reacts to the ship for them; a child of the
/// minimap. The minimap itself knows nothing of what a marker stands for.
/// </summary>
public abstract class UIMinimapObjectObserver : UIElement
{
    public string type = "";

    public UIWidgetMinimap parent { get; private set; } = null!;

    public void OnParentProvided(UIWidgetMinimap minimap)
    {
        parent = minimap;
        OnParentProvided();
    }

    public virtual void OnParentProvided() { }

    /// <summary>Makes room for as many markers as a road of the location can show, when the location starts.</summary>
    public virtual void Reserve(int markers) { }

    public virtual void OnCreateMinimapObject(UIMinimapObject marker, LocationObjectDefinition definition, float realTileOffsetZ)
    {
        marker.virtualPositionZ = definition.localSpawnPosition.Z + realTileOffsetZ + parent.properties.virtualPositionOffset;
        SetupUIPosition(marker);
    }

    public virtual void OnFloeramPassed(FloeramShip floeram, ISceneObject sceneObject, UIMinimapObject marker) { }

    public virtual void OnFloeramStep(FloeramShip floeram, ISceneObject sceneObject, UIMinimapObject marker) { }

    public virtual void OnPlay() { }

    public virtual void OnDisableMinimapObject(UIMinimapObject marker) { }

    /// <summary>Puts the marker at its share of the road down the strip, in the strip's own space.</summary>
    public void SetupUIPosition(UIMinimapObject marker)
    {
        var y = parent.GetStripY(marker.virtualPositionZ);
        marker.myTransform.localPosition = new System.Numerics.Vector3(0f, y, 0f);
    }
}
