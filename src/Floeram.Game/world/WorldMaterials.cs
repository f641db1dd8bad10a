using Floeram.Engine.Rendering;
using Floerams.UI.Style;

namespace Floerams.World;

/// <summary>
/// The materials of the world, so the backend draws each family in one batch: models that stand on the
/// ice carry the icons' dark outline, the ice and the water lie under them without one.
/// </summary>
public static class WorldMaterials
{
    /// <summary>Ships, boats, the gate, the quay, chests: outlined like the icons.</summary>
    public static readonly Material models = new("models") { outlineWidth = 0.045f, outlineColor = IconArt.ink };
    /// <summary>Icebergs and broken ice: a thin blue-grey outline, softer than the models'.</summary>
    public static readonly Material ice = new("ice") { outlineWidth = 0.035f, outlineColor = UIStyle.Rgb(0x4E, 0x7C, 0xA6) };
    /// <summary>What lies on the field (floes, ridges, hummocks): lit, without an outline, many as they are.</summary>
    public static readonly Material decor = new("decor");
    /// <summary>The ice field itself: its facets and drifts, no outline.</summary>
    public static readonly Material field = new("field");
    /// <summary>Open water and what floats flat on it.</summary>
    public static readonly Material water = new("water");
}
