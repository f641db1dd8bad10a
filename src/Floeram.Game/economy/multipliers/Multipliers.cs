/*
 * Computes coefficients from a tree of scene objects: leaves return a number of their own, and
 * groups add up or multiply what their children return. GetCoefficient on a group asks its
 * children again at each call, so a changed leaf shows in the next read.
 * MultiplierSystemInteractor instantiates the scheme from its template, and the scheme's Awake
 * indexes the groups by id. Children are keyed by the m_id they have when added, so set it before
 * AddChild and leave it alone afterwards.
 */
using CorvelFramework;
using Floeram.Engine.Scene;

namespace Floerams.Economy;

/// <summary>A leaf or group of the multiplier tree. Coefficients are read live, never cached.</summary>
public abstract class Multiplier : AutoBehaviour
{
    public string m_id = "";
    public string[] markers = Array.Empty<string>();

    public string id => m_id;
    /// <summary>
    /// Null until Awake has run.
    /// </summary>
    public Transform myTransform { get; private set; } = null!;

    protected override void Awake() => myTransform = transform;

    public abstract float GetCoefficient();
}

public class CoefMultiplier : Multiplier
{
    /// <summary>
    /// Stays 0 unless set, and a single 0 child makes a whole product group return 0.
    /// </summary>
    public float coefficient;

    public void SetCoefficient(float coefficient) => this.coefficient = coefficient;

    public override float GetCoefficient() => coefficient;
}

public sealed class FloeramLevelMultiplier : CoefMultiplier { }

public sealed class LocationMultiplier : CoefMultiplier { }

public sealed class PrestigeMultiplier : CoefMultiplier { }

public sealed class UpgradeMultiplier : CoefMultiplier
{
    public string upgradeId = "";
    public string[] groupIdSet = Array.Empty<string>();
}

/// <summary>Counts only while time is left on it.</summary>
public class TimeMultiplier : Multiplier
{
    public long restTimeSec { get; set; }
    public float coefficient;

    public void SetCoefficient(float coefficient) => this.coefficient = coefficient;

    /// <summary>
    /// Out of time it returns 1, not 0, so a product is left as it was: with coefficient 3, one
    /// second left gives 3 and zero seconds gives 1.
    /// </summary>
    public override float GetCoefficient() => restTimeSec > 0 ? coefficient : 1f;
}

public sealed class GoldenIceMultiplier : Multiplier
{
    public float coefficient;

    public override float GetCoefficient() => coefficient;
}

/// <summary>A named set of children, combined by the subclass; children keep insertion order.</summary>
public abstract class GroupMultiplier : Multiplier
{
    protected readonly OrderedDictionary<string, Multiplier> multiplierMap = new();

    /// <summary>
    /// Throws on an unknown id or a child of another type; check HasChild first when unsure.
    /// </summary>
    public T GetChild<T>(string id) where T : Multiplier => (T)multiplierMap[id];

    /// <summary>
    /// Returns a new list, so children can be added or removed while the caller loops over it.
    /// </summary>
    public List<Multiplier> GetChildren() => new(multiplierMap.Values);

    public bool HasChild(string id) => multiplierMap.ContainsKey(id);

    public void AddChild(Multiplier multiplier)
    {
        // A taken id is an error here, while TryAddChild keeps the present child and ignores the
        // new one.
        if (!multiplierMap.TryAdd(multiplier.m_id, multiplier))
            throw new ArgumentException($"An item with the same key has already been added. Key: {multiplier.m_id}");
    }

    public void TryAddChild(Multiplier multiplier)
    {
        if (!HasChild(multiplier.m_id)) AddChild(multiplier);
    }

    /// <summary>
    /// Goes by m_id, not by reference: whichever child is stored under that id is removed.
    /// </summary>
    public void RemoveChild(Multiplier multiplier) => RemoveChild(multiplier.m_id);

    public void RemoveChild(string id) => multiplierMap.Remove(id);
}

public class SumGroupMultiplier : GroupMultiplier
{
    public override float GetCoefficient()
    {
        // An empty group gives 0. Children 2 and 3 give 5, and a TimeMultiplier that has run out
        // still adds its 1.
        var sum = 0f;
        foreach (var child in multiplierMap.Values) sum += child.GetCoefficient();
        return sum;
    }
}

public class MulGroupMultiplier : GroupMultiplier
{
    public override float GetCoefficient()
    {
        // Starts at 1, the neutral factor, so an empty group changes nothing. Children 2 and 3
        // give 6.
        var product = 1f;
        foreach (var child in multiplierMap.Values) product *= child.GetCoefficient();
        return product;
    }
}

/// <summary>The scene object holding the named groups of the tree.</summary>
public sealed class MultiplierScheme : AutoBehaviour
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
        foreach (var group in m_params.m_groups)
            if (!groups.TryAdd(group.m_id, group))
                throw new ArgumentException($"An item with the same key has already been added. Key: {group.m_id}");
    }

    public T GetGroup<T>(string id) where T : GroupMultiplier => (T)groups[id];

    public List<GroupMultiplier> GetGroups() => new(groups.Values);
}

/// <summary>Creates the multiplier scheme from its template.</summary>
[Using]
public sealed class MultiplierSystemInteractor : CorvelInteractor
{
    public const string SCHEME_PATH = "MultiplierScheme";

    public MultiplierScheme multiplierScheme { get; private set; } = null!;

    public override void OnCreate()
    {
        base.OnCreate();
        // A missing template stops here with its path in the message, before anything is
        // instantiated.
        var template = Floeram.Engine.Assets.Resources.Load<Template>(SCHEME_PATH)
                       ?? throw new InvalidOperationException($"Template \"{SCHEME_PATH}\" is missing");
        multiplierScheme = template.Instantiate<MultiplierScheme>();
    }
}
