/*
 * Indexes the groups listed in m_params by their m_id. Awake fills the map, so lookups by id and
 * myTransform are of use only after it has run. JoinEveryGroup then goes through GetGroups to add
 * shared multipliers.
 */
using Floeram.Engine.Scene;
using Floerams.World;

namespace Floerams.Economy.Multipliers;

/// <summary>The scene object holding the named groups of the tree; a controller under the gameplay manager.</summary>
public sealed class MultiplierScheme : GameplayController
{
    [Serializable]
    public sealed class Params
    {
        public GroupMultiplier[] m_groups = Array.Empty<GroupMultiplier>();
    }

    public Params m_params = new();

    private readonly OrderedDictionary<string, GroupMultiplier> groups = new();

    public IReadOnlyDictionary<string, GroupMultiplier> groupMap => groups;
    public Transform myTransform { get; private set; } = null!;

    protected override void Awake()
    {
        myTransform = transform;
        // Array order becomes map order, and a repeated m_id throws rather than replacing the
        // earlier group.
        foreach (var group in m_params.m_groups)
            if (!groups.TryAdd(group.m_id, group))
                throw new ArgumentException($"An item with the same key has already been added. Key: {group.m_id}");
    }

    /// <summary>
    /// Throws when the id is unknown or the group is not a T.
    /// </summary>
    public T GetGroup<T>(string id) where T : GroupMultiplier => (T)groups[id];

    public List<GroupMultiplier> GetGroups() => new(groups.Values);
}
