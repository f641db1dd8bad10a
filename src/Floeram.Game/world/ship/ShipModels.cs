using System.Numerics;
using Floeram.Engine.Rendering;
using static Floerams.UI.Style.UIStyle;

namespace Floerams.World.Ship;

/// <summary>
/// The ships' models, drawn from the journal's side view of each ship and laid out along +z (the bow):
/// a hull with a raked bow and sheer, a stripe in the band colour under the deck, a white deckhouse with
/// a row of windows, the bridge above it, the funnels (hull colour, band, soot-black top) behind the
/// bridge and a mast in front of it. Portrait units become <see cref="SCALE"/> world units, so a ship
/// is as long as its portrait says. One mesh per look (and size), shared by every skin and follower.
/// </summary>
public static class ShipModels
{
    public const float SCALE = 2.1f;

    private static readonly Color planking = Rgb(0x8E, 0x7C, 0x66);
    private static readonly Color soot = Rgb(0x24, 0x26, 0x2C);
    private static readonly Color window = deepSea;
    private static readonly Color house = frost;
    private static readonly Color roof = Rgb(0xC4, 0xD4, 0xE2);

    // The hull's half-width along its length, stern (0) to just short of the bow's tip (1), as a part of half the beam.
    private static readonly (float t, float width)[] waterlines =
        { (0f, 0.84f), (0.3f, 1f), (0.62f, 0.95f), (0.82f, 0.66f), (0.94f, 0.3f) };

    private static readonly MeshCache<(ShipLook look, float size)> meshes = new();

    public static Mesh MeshOf(ShipLook look, float size = 1f) => meshes.Get((look, size), () => Build(look, size));

    /// <summary>From the stern to the tip of the bow, in world units.</summary>
    public static float LengthOf(ShipLook look, float size = 1f) => (2f * look.length + 0.06f) * SCALE * size;

    public static float BeamOf(ShipLook look, float size = 1f) => (0.3f + 0.3f * LengthOf(look)) * size;

    private static Mesh Build(ShipLook look, float size)
    {
        var b = new MeshBuilder { transform = Matrix4x4.CreateScale(size) };
        var l = look.length;
        var beam = BeamOf(look);
        var hull = look.hull;
        // Portrait heights: the waterline at -0.3, the deck from 0.02 at the stern to 0.14 at the bow.
        float Y(float portrait) => (portrait + 0.3f) * SCALE;
        float Z(float portrait) => portrait * SCALE;
        float DeckY(float z) => Y(0.02f + (z / SCALE + l) / (2f * l + 0.06f) * 0.12f);

        // The hull, ring by ring from the waterline up; the ends lean out as they rise.
        var rings = new List<Vector3[]>();
        foreach (var (height, flare) in new[] { (-0.3f, 0.8f), (-0.075f, 0.96f), (-0.005f, 0.99f) })
        {
            var stern = Z(-0.84f * l + (-l + 0.84f * l) * (height + 0.3f) / 0.32f);
            var bow = Z(0.72f * l + (l + 0.06f - 0.72f * l) * (height + 0.3f) / 0.44f);
            rings.Add(HullRing(stern, bow, beam * 0.5f * flare, _ => Y(height)));
        }
        rings.Add(HullRing(Z(-l), Z(l + 0.06f), beam * 0.5f, DeckY));
        // A bulwark in the hull's colour round a deck of its shade, so the ship shows its colour from above too.
        var deckRing = rings[^1];
        var n = deckRing.Length;
        var rim = new Vector3[n];
        var inner = new Vector3[n];
        var innerTop = new Vector3[n];
        var centre = Vector3.Zero;
        foreach (var p in deckRing) centre += p;
        centre /= n;
        for (var i = 0; i < n; i++)
        {
            rim[i] = deckRing[i] + new Vector3(0f, 0.1f, 0f);
            var inward = new Vector3(centre.X - deckRing[i].X, 0f, centre.Z - deckRing[i].Z);
            inner[i] = deckRing[i] + Vector3.Normalize(inward) * 0.09f;
            innerTop[i] = inner[i] + new Vector3(0f, 0.1f, 0f);
        }
        rings.Add(rim);
        var dark = Shade(hull, 0.82f);
        b.Loft(rings, (band, _) => band switch { 0 => dark, 1 => look.band, _ => hull });
        b.Loft(new[] { inner, innerTop }, (_, _) => Shade(hull, 0.72f), inward: true);
        var deck = Color.Lerp(Shade(hull, 0.8f), planking, 0.5f);
        var middle = Vector3.Zero;
        foreach (var p in inner) middle += p;
        middle /= n;
        for (var i = 0; i < n; i++)
        {
            b.FaceUp(Shade(hull, 1.1f), rim[i], rim[(i + 1) % n], innerTop[(i + 1) % n], innerTop[i]);
            b.FaceUp(deck, middle, inner[i], inner[(i + 1) % n]);
        }

        // The deckhouse with its windows, and the bridge on it.
        var houseBottom = Y(0.02f);
        var houseTop = Y(0.22f);
        var houseHalf = beam * 0.33f;
        b.Box(new Vector3(0f, (houseBottom + houseTop) * 0.5f, Z(-0.1f * l)), new Vector3(houseHalf * 2f, houseTop - houseBottom, Z(l)), house, bottom: false);
        for (var w = 0; w < 4; w++)
            Windows(b, houseHalf, Z(-0.38f * l + w * 0.2f * l), Y(0.12f), 0.035f * SCALE);
        var bridgeTop = Y(0.39f);
        var bridgeHalf = beam * 0.25f;
        b.Box(new Vector3(0f, (houseTop - 0.02f + bridgeTop) * 0.5f, Z(0.05f * l)), new Vector3(bridgeHalf * 2f, bridgeTop - houseTop + 0.02f, Z(0.56f * l)), house, roof, bottom: false);
        for (var w = 0; w < 3; w++)
            Windows(b, bridgeHalf, Z(-0.12f * l + w * 0.17f * l), Y(0.31f), 0.03f * SCALE);
        // The bridge's front windows, looking over the bow.
        var front = Z(0.33f * l) + 0.005f;
        b.Face(window, new Vector3(0f, Y(0.31f), front - 1f),
            new Vector3(-bridgeHalf * 0.8f, Y(0.28f), front), new Vector3(bridgeHalf * 0.8f, Y(0.28f), front),
            new Vector3(bridgeHalf * 0.8f, Y(0.34f), front), new Vector3(-bridgeHalf * 0.8f, Y(0.34f), front));

        // Funnels behind the bridge: hull colour with the band, a sooty top.
        var radius = 0.075f * SCALE;
        for (var f = 0; f < look.funnels; f++)
        {
            var z = Z(-0.42f * l - f * 0.16f);
            var bottom = MathF.Min(houseTop - 0.05f, DeckY(z) - 0.05f);
            var funnel = new List<Vector3[]>();
            foreach (var y in new[] { bottom, Y(0.38f), Y(0.46f), Y(0.5f) })
                funnel.Add(MeshBuilder.Ring(new Vector3(0f, y, z), radius, radius * 1.1f, 6));
            b.Loft(funnel, (band, _) => band == 1 ? look.band : hull);
            // Its top: a rim in the band's colour round the sooty mouth, so it shows from above.
            var lip = funnel[^1];
            var mouth = MeshBuilder.Ring(new Vector3(0f, Y(0.5f) - 0.04f, z), radius * 0.6f, radius * 0.66f, 6);
            var mouthTop = MeshBuilder.Ring(new Vector3(0f, Y(0.5f), z), radius * 0.6f, radius * 0.66f, 6);
            for (var i = 0; i < lip.Length; i++)
                b.FaceUp(look.band, lip[i], lip[(i + 1) % lip.Length], mouthTop[(i + 1) % lip.Length], mouthTop[i]);
            b.Loft(new[] { mouth, mouthTop }, (_, _) => soot, inward: true);
            b.FaceUp(soot, mouth);
        }

        // The mast over the bridge, with its yard.
        var mastZ = Z(0.15f * l);
        var mast = Shade(hull, 0.55f);
        b.Box(new Vector3(0f, (bridgeTop + Y(0.62f)) * 0.5f, mastZ), new Vector3(0.06f, Y(0.62f) - bridgeTop, 0.06f), mast);
        b.Box(new Vector3(0f, Y(0.55f), mastZ), new Vector3(beam * 0.55f, 0.045f, 0.045f), mast);
        return b.Build("ship_" + look.id);
    }

    /// <summary>A hull outline at one height: up the starboard side to the bow's tip, back down the port side.</summary>
    private static Vector3[] HullRing(float stern, float bow, float halfBeam, Func<float, float> heightAt)
    {
        var ring = new Vector3[waterlines.Length * 2 + 1];
        for (var i = 0; i < waterlines.Length; i++)
        {
            var (t, width) = waterlines[i];
            var z = stern + (bow - stern) * t;
            ring[i] = new Vector3(halfBeam * width, heightAt(z), z);
            ring[ring.Length - 1 - i] = new Vector3(-halfBeam * width, heightAt(z), z);
        }
        ring[waterlines.Length] = new Vector3(0f, heightAt(bow), bow);
        return ring;
    }

    /// <summary>A pair of square windows on both walls of a house <paramref name="halfWidth"/> wide.</summary>
    private static void Windows(MeshBuilder b, float halfWidth, float z, float y, float half)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * (halfWidth + 0.006f);
            b.Face(window, new Vector3(0f, y, z),
                new Vector3(x, y - half, z - half), new Vector3(x, y - half, z + half),
                new Vector3(x, y + half, z + half), new Vector3(x, y + half, z - half));
        }
    }
}
