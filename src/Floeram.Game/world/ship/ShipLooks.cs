using CorvelFramework.Util;
using Floeram.Engine.Rendering;
using static Floerams.UI.Style.UIStyle;

namespace Floerams.World.Ship;

/// <summary>The fleet in level order, and the small boats that are rescued and follow.</summary>
public static class ShipLooks
{
    public static readonly ShipLook[] fleet =
    {
        new("pilot", new Color(0.85f, 0.2f, 0.18f), Rgb(0xF2, 0xC1, 0x4E), 0.62f, 1),
        new("aurora", new Color(0.95f, 0.6f, 0.1f), Rgb(0xE0, 0x5A, 0x47), 0.68f, 1),
        new("northwind", new Color(0.2f, 0.55f, 0.25f), Rgb(0xF2, 0xF2, 0xF2), 0.72f, 2),
        new("glacier", new Color(0.15f, 0.45f, 0.8f), Rgb(0xF2, 0xC1, 0x4E), 0.76f, 2),
        new("polaris", new Color(0.55f, 0.25f, 0.7f), Rgb(0x2E, 0x55, 0x8C), 0.78f, 1),
        new("borealis", new Color(0.1f, 0.65f, 0.65f), Rgb(0xF2, 0xF2, 0xF2), 0.8f, 2),
        new("titan", new Color(0.35f, 0.35f, 0.38f), Rgb(0x20, 0x20, 0x28), 0.84f, 1),
        new("leviathan", new Color(0.6f, 0.12f, 0.3f), Rgb(0x9F, 0xDB, 0xF5), 0.86f, 2),
        new("zenith", new Color(0.85f, 0.75f, 0.15f), Rgb(0xC0, 0x4D, 0xF5), 0.88f, 1),
        new("colossus", new Color(0.12f, 0.18f, 0.45f), Rgb(0xFF, 0xC8, 0x3D), 0.9f, 3),
    };

    /// <summary>The stranded boats and the ships they become in the chain: small, one funnel, in two liveries.</summary>
    public static readonly ShipLook[] boats =
    {
        new("sos_boat", Rgb(0xD6, 0x3A, 0x2E), Rgb(0xF2, 0xF2, 0xF2), 0.5f, 1),
        new("sos_trawler", Rgb(0x2E, 0x6E, 0xB8), Rgb(0xF2, 0xC1, 0x4E), 0.52f, 1),
    };

    /// <summary>The look of the ship at <paramref name="index"/> of the level table; ships past the table keep a colour of their id.</summary>
    public static ShipLook Of(string id, int index)
    {
        if (index >= 0 && index < fleet.Length) return fleet[index] with { id = id };
        var hash = StringUtils.StableHash(id);
        var hull = new Color(0.3f + (hash & 0xff) / 400f, 0.3f + ((hash >> 8) & 0xff) / 400f, 0.3f + ((hash >> 16) & 0xff) / 400f);
        return new ShipLook(id, hull, Rgb(0xF2, 0xF2, 0xF2), 0.8f, 1 + (int)((uint)hash % 3));
    }
}
