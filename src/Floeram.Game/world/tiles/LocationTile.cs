namespace Floerams.World.Tiles;

/// <summary>One tile of the road; the objects on it are its children while it is live.</summary>
public sealed class LocationTile : SceneObject
{
    [Serializable]
    public sealed class LocationTileParams
    {
        public string m_poolId = "";
        public float m_lengthZ = 50f;
    }

    public override event Action? OnAddToSceneEvent { add { } remove { } }
    public override event Action? OnRemoveFromSceneEvent { add { } remove { } }

    public LocationTileParams m_locationTileParams = new();

    public override int id { get; set; }
    public override string poolId { get; set; } = "";
    public float lengthZ { get; private set; }

    // Room for a full tile (up to seven objects drawn, each of which the knead may double), so laying a
    // tile does not grow the map.
    public readonly OrderedDictionary<int, ISceneObject> currentSceneObjectMap = new(16);

    protected override void OnCreate()
    {
        poolId = m_locationTileParams.m_poolId;
        lengthZ = m_locationTileParams.m_lengthZ;
    }
}
