using System.Numerics;
using Floeram.Engine.Assets;
using Floeram.Engine.Physics;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floerams.World.Locations;
using Floerams.World.Objects;
using static Floerams.World.WorldTemplates;

namespace Floerams.World.Tiles;

/// <summary>Tiles: a bright ice field 50 units long with decorations beside the road.</summary>
public static class TileTemplates
{
    public enum Decor { Start, Floes, Ridges, Checkpoint }

    public const float TILE_LENGTH = 50f;
    public const string SFX_CHECKPOINT = "sfx_checkpoint";

    private static readonly Color CRACK = new(0.7f, 0.84f, 0.93f);
    private static readonly Color RIDGE = new(0.95f, 0.98f, 1f);
    private static readonly Color GATE = new(1f, 0.45f, 0.15f);
    private static readonly Color GATE_BAR = new(1f, 0.85f, 0.2f);
    private static readonly Color FLAG = new(0.9f, 0.15f, 0.2f);

    public static GameObject BuildTile(LocationLook look, string poolId, Decor decor)
    {
        var root = new GameObject(poolId);
        var tile = root.AddComponent<LocationTile>();
        tile.m_locationTileParams.m_poolId = poolId;
        tile.m_locationTileParams.m_lengthZ = TILE_LENGTH;

        var field = root.AddComponent<PlaneRenderer>();
        field.size = new Vector2(LocationTemplate.fieldWidth, TILE_LENGTH);
        field.color = look.ice;

        // Cracks across the field show the speed; their places differ per kind so the road does not repeat.
        var offset = decor switch { Decor.Ridges => 6f, Decor.Checkpoint => 3f, _ => 0f };
        for (var i = 0; i < 4; i++)
        {
            var crack = Child(root, "Crack").AddComponent<PlaneRenderer>();
            crack.center = new Vector3((i % 2 == 0 ? -1f : 1f) * (2.5f + i * 1.5f), 0.01f, -20f + i * 12.5f + offset);
            crack.size = new Vector2(3f + i, 0.25f);
            crack.color = look.iceShade;
        }

        switch (decor)
        {
            case Decor.Start:
            case Decor.Floes:
                for (var i = 0; i < 6; i++)
                {
                    var floe = Child(root, "Floe").AddComponent<CylinderRenderer>();
                    var side = i % 2 == 0 ? -1f : 1f;
                    floe.center = new Vector3(side * (6.5f + (i * 7 % 5) * 2f), 0.05f, -22f + i * 8f);
                    floe.radius = 1.5f + (i % 3) * 0.6f;
                    floe.height = 0.1f;
                    floe.color = look.iceShade;
                }
                break;
            case Decor.Ridges:
                for (var i = 0; i < 6; i++)
                {
                    var ridge = Child(root, "Ridge");
                    var side = i % 2 == 0 ? -1f : 1f;
                    ridge.transform.localPosition = new Vector3(side * (7f + (i % 3) * 3f), 0.4f, -20f + i * 8f);
                    ridge.transform.localEulerAngles = new Vector3(0f, 20f * side + i * 7f, 0f);
                    var box = ridge.AddComponent<BoxRenderer>();
                    box.size = new Vector3(4f, 0.8f, 1.2f);
                    box.color = RIDGE;
                }
                break;
            case Decor.Checkpoint:
                BuildGate(root);
                break;
        }
        return root;
    }

    /// <summary>The checkpoint gate near the end of the tile, its trigger across the whole road.</summary>
    internal static void BuildGate(GameObject tile)
    {
        var gate = Child(tile, "Checkpoint");
        gate.transform.localPosition = new Vector3(0f, 0f, 20f);
        var checkpoint = gate.AddComponent<Checkpoint>();
        checkpoint.sfxPass = Resources.Load<AudioClip>(SFX_CHECKPOINT);
        var trigger = gate.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vector3(12f, 4f, 1f);

        foreach (var side in new[] { -1f, 1f })
        {
            var post = Child(gate, "Post").AddComponent<CylinderRenderer>();
            post.center = new Vector3(side * 6f, 2f, 0f);
            post.radius = 0.3f;
            post.height = 4f;
            post.color = GATE;
            var flag = Child(gate, "Flag").AddComponent<BoxRenderer>();
            flag.center = new Vector3(side * 6f + side * 0.6f, 4.3f, 0f);
            flag.size = new Vector3(1.2f, 0.6f, 0.05f);
            flag.color = FLAG;
        }
        var bar = Child(gate, "Bar").AddComponent<BoxRenderer>();
        bar.center = new Vector3(0f, 4f, 0f);
        bar.size = new Vector3(12.6f, 0.4f, 0.4f);
        bar.color = GATE_BAR;
        var line = Child(gate, "Line").AddComponent<PlaneRenderer>();
        line.center = new Vector3(0f, 0.02f, 0f);
        line.size = new Vector2(12f, 0.6f);
        line.color = GATE_BAR;

        var destination = Child(gate, "FollowerDestination");
        destination.transform.localPosition = new Vector3(9f, 0f, 12f);
        var target = destination.AddComponent<FollowerDestination>();
        target.myTransform = destination.transform;
        checkpoint.m_followerDestination = target;
        BuildQuay(gate, destination.transform.localPosition);
    }

    private static readonly Color QUAY = new(0.55f, 0.38f, 0.24f);
    private static readonly Color QUAY_EDGE = new(0.4f, 0.26f, 0.16f);
    private static readonly Color BOLLARD = new(0.2f, 0.22f, 0.26f);

    /// <summary>The quay where the rescued ships are handed over: a wooden pier beside their berth.</summary>
    private static void BuildQuay(GameObject gate, Vector3 berth)
    {
        var quay = Child(gate, "Quay");
        quay.transform.localPosition = berth + new Vector3(2.2f, 0f, 0f);
        var deck = Child(quay, "Deck").AddComponent<BoxRenderer>();
        deck.center = new Vector3(0f, 0.25f, 0f);
        deck.size = new Vector3(2.4f, 0.5f, 9f);
        deck.color = QUAY;
        var edge = Child(quay, "Edge").AddComponent<BoxRenderer>();
        edge.center = new Vector3(-1.15f, 0.3f, 0f);
        edge.size = new Vector3(0.2f, 0.55f, 9.1f);
        edge.color = QUAY_EDGE;
        for (var i = 0; i < 3; i++)
        {
            var bollard = Child(quay, "Bollard").AddComponent<CylinderRenderer>();
            bollard.center = new Vector3(-0.8f, 0.75f, -3f + i * 3f);
            bollard.radius = 0.16f;
            bollard.height = 0.5f;
            bollard.color = BOLLARD;
        }
    }
}
