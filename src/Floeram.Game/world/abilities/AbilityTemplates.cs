/*
 * Builds the template of the ability part: a root with the ability manager, a turbo child, and a
 * golden ice child that holds its multiplier and looper. WorldTemplates.RegisterAll registers the
 * builder, and BuildGameplayManager later instantiates the part under the gameplay root. BuildPart
 * wires the pieces through their parameters and calls BuildSheet for two sheets, which share one
 * mesh drawn from a fixed random seed.
 */
using System.Numerics;
using Floeram.Engine.Assets;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floerams.Economy;
using Floerams.Economy.Multipliers;
using Floerams.Services.Audio;
using Floerams.World.Tiles;
using static Floerams.UI.Style.UIStyle;
using static Floerams.World.WorldTemplates;

namespace Floerams.World.Abilities;

/// <summary>The ship's abilities in the gameplay world: turbo speed, and golden ice with its two golden sheets.</summary>
public static class AbilityTemplates
{
    /// <summary>
    /// Must match the entry in GAMEPLAY_PARTS: a path there without a template is skipped with no
    /// error.
    /// </summary>
    public const string PART = "Gameplay/Abilities";
    public const string GOLDEN_ICE_MULTIPLIER_ID = "GoldenIce";
    /// <summary>Sailing over golden ice pays four times the distance income, for twenty seconds.</summary>
    public const float GOLDEN_ICE_COEFFICIENT = 4f;
    public const float GOLDEN_ICE_DURATION = 20f;
    public const float SHEET_WIDTH = 12f;

    /// <summary>
    /// BuildSheet takes only the alpha from this; the gold itself comes from the facets' own tones.
    /// </summary>
    private static readonly Color SHEET = new(1f, 0.78f, 0.2f, 0.62f);
    private static readonly Color SHEEN = new(1f, 0.94f, 0.6f, 0.7f);

    public static void Register() => RegisterMissing(PART, BuildPart);

    public static GameObject BuildPart()
    {
        var root = new GameObject("Abilities");
        root.AddComponent<AbilityManager>();

        var turbo = Child(root, "TurboSpeed").AddComponent<TurboSpeedAbilityHandler>();
        // The manager keys handlers by id in its Awake, so each id must be set by then and be
        // distinct, or adding it to the map throws.
        turbo.id = TurboSpeedAbilityHandler.ID;
        turbo.m_params.m_sfxTurboStart = Resources.Load<AudioClip>(GameSounds.SFX_TURBO_START);

        var golden = Child(root, "GoldenIce");
        var handler = golden.AddComponent<GoldenIceAbilityHandler>();
        handler.id = GoldenIceAbilityHandler.ID;
        var multiplier = Child(golden, "GoldenIceMultiplier").AddComponent<GoldenIceMultiplier>();
        multiplier.m_id = GOLDEN_ICE_MULTIPLIER_ID;
        multiplier.coefficient = GOLDEN_ICE_COEFFICIENT;
        var looperObject = Child(golden, "GoldenIceLooper");
        var looper = looperObject.AddComponent<GoldenIceLooper>();
        var container = Child(looperObject, "Container");
        looper.m_params.m_goldenIceContainer = container.transform;
        looper.m_params.sfxGoldenIce = Resources.Load<AudioClip>(GameSounds.SFX_GOLDEN_ICE);
        // One sheet for the tile under the ship and one for the tile ahead.
        for (var i = 0; i < 2; i++) BuildSheet(container, i);
        handler.m_params.m_parentMultiplierId = EconomyTemplates.GROUP_MOVE;
        handler.m_params.m_myMultiplier = multiplier;
        handler.m_params.m_duration = GOLDEN_ICE_DURATION;
        handler.m_params.m_goldenIceLooper = looper;
        return root;
    }

    /// <summary>
    /// Built when the first sheet asks for it, then shared by both sheets.
    /// </summary>
    private static readonly Lazy<Mesh> goldenFacets = new(BuildGoldenFacets);

    /// <summary>The sheet in facets of gold, a shade apart, a few catching the light; its edges rise over the snow beside the lane.</summary>
    private static Mesh BuildGoldenFacets()
    {
        var b = new MeshBuilder();
        // The fixed seed gives the same sheet on every build; adding or reordering draws changes
        // all facets after them.
        var random = new Random(503);
        const int columns = 8, rows = 20;
        var half = TileTemplates.TILE_LENGTH / 2f;
        var corners = new Vector3[columns + 1, rows + 1];
        for (var j = 0; j <= rows; j++)
            for (var i = 0; i <= columns; i++)
            {
                var x = -SHEET_WIDTH / 2f + i * SHEET_WIDTH / columns;
                var z = -half + j * TileTemplates.TILE_LENGTH / rows;
                // Only inner corners are jittered, so the outline stays an exact rectangle one
                // tile long. Columns are 12 / 8 = 1.5 apart and x moves at most 0.3 either way, so
                // neighbouring columns never cross.
                var inside = i > 0 && i < columns && j > 0 && j < rows;
                if (inside)
                {
                    x += ((float)random.NextDouble() - 0.5f) * 0.6f;
                    z += ((float)random.NextDouble() - 0.5f) * 0.8f;
                }
                corners[i, j] = new Vector3(x, i == 0 || i == columns ? 0.06f : 0.012f, z);
            }
        for (var j = 0; j < rows; j++)
            for (var i = 0; i < columns; i++)
            {
                // Each cell splits along the diagonal a to c into two triangles, each drawing its
                // own tone.
                var (a, c) = (corners[i, j], corners[i + 1, j + 1]);
                var (p, q) = (corners[i + 1, j], corners[i, j + 1]);
                b.FaceUp(GoldTone(random), a, p, c);
                b.FaceUp(GoldTone(random), a, c, q);
            }
        return b.Build("golden_ice");
    }

    private static Color GoldTone(Random random)
    {
        var t = (float)random.NextDouble();
        // About one facet in ten is pale; dividing by 0.9 stretches the rest over the full blend,
        // so t = 0.45 lands halfway.
        return t > 0.9f ? Rgb(0xFF, 0xF1, 0xB8) : Color.Lerp(Rgb(0xFF, 0xD2, 0x4A), Rgb(0xF0, 0xA8, 0x1E), t / 0.9f);
    }

    /// <summary>A golden sheet over the road of one tile, with a sheen down its middle and sparkles on it.</summary>
    private static GoldenIce BuildSheet(GameObject container, int index)
    {
        var sheet = Child(container, "GoldenIce" + index);
        var renderers = new List<Renderer>();
        var plane = sheet.AddComponent<MeshRenderer>();
        plane.mesh = goldenFacets.Value;
        // Sharing the ice field's material keeps the sheet in that batch, without an outline.
        plane.material = WorldMaterials.field;
        plane.color = Color.white.WithAlpha(SHEET.a);
        renderers.Add(plane);
        for (var i = 0; i < 5; i++)
        {
            var sheen = Child(sheet, "Sheen").AddComponent<PlaneRenderer>();
            // Streaks alternate sides and drift outward: x runs -1.5, 2.1, -2.7, 3.3, -3.9 while z
            // goes from -20 to 20. Height 0.014 clears the mesh's inner corners at 0.012.
            sheen.center = new Vector3((i % 2 == 0 ? -1f : 1f) * (1.5f + i * 0.6f), 0.014f, -20f + i * 10f);
            sheen.size = new Vector2(2.2f, 5f);
            sheen.color = SHEEN;
            renderers.Add(sheen);
        }
        for (var i = 0; i < 8; i++)
        {
            var sparkle = Child(sheet, "Sparkle");
            // For i below 9 the remainder equals i, so the sparkles step from x -4.8, z -22 to x
            // 3.6, z 21.4.
            sparkle.transform.localPosition = new Vector3((i * 37 % 9 - 4) * 1.2f, 0.5f, -22f + i * 6.2f);
            var billboard = sparkle.AddComponent<BillboardRenderer>();
            billboard.spriteName = WorldIcons.GLINT;
            billboard.size = new Vector2(1.1f, 1.1f);
            billboard.facesCamera = true;
            renderers.Add(billboard);
        }
        var ice = sheet.AddComponent<GoldenIce>();
        ice.spriteRenderers = renderers.ToArray();
        return ice;
    }
}
