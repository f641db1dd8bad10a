using System.Numerics;
using CorvelFramework;
using Floeram.Engine.Scene;

namespace Floerams.World.Followers;

/// <summary>The rescued ships behind the floeram, nearest first; each follows the tail of the one before it.</summary>
public sealed class FloeramFollowChain : AutoBehaviour
{
    [Serializable]
    public sealed class Params
    {
        public Transform? m_rootFollowTransform;
    }

    public Params m_params = new();

    public AutoEvent<Follower> OnRegisterFollowerEvent { get; private set; } = null!;
    public AutoEvent<List<Follower>> OnAllFollowersDisposedEvent { get; private set; } = null!;

    // Room for more followers than a road rescues, made with the chain.
    private readonly List<Follower> followerSequence = new(32);

    public Transform rootFollowTransform { get; private set; } = null!;

    public int count => followerSequence.Count;

    protected override void Awake()
    {
        OnRegisterFollowerEvent = New<AutoEvent<Follower>>().Named(nameof(OnRegisterFollowerEvent));
        OnAllFollowersDisposedEvent = New<AutoEvent<List<Follower>>>().Named(nameof(OnAllFollowersDisposedEvent));
        rootFollowTransform = m_params.m_rootFollowTransform ?? transform;
    }

    public Transform GetFollowerTailTransform() =>
        followerSequence.Count == 0 ? rootFollowTransform : followerSequence[^1].myTailTransform;

    public void RegisterFollower(Follower follower)
    {
        follower.mySceneObject.name = follower.NameInChain(followerSequence.Count);
        followerSequence.Add(follower);
        OnRegisterFollowerEvent.Invoke(follower);
    }

    public List<Follower> GetFollowerSequence() => new(followerSequence);

    /// <summary>The chain, nearest first, into <paramref name="into"/> (cleared first): a copy that allocates nothing.</summary>
    public void CopyFollowerSequence(List<Follower> into)
    {
        into.Clear();
        into.AddRange(followerSequence);
    }

    /// <summary>The ship at <paramref name="index"/> in the chain, nearest first: with <see cref="count"/>, a walk that copies nothing.</summary>
    public Follower this[int index] => followerSequence[index];

    /// <summary>Empties the chain; the ships themselves stay for their owner to release.</summary>
    public void DisposeAllFollowers()
    {
        // A fresh list only when someone listens: it is theirs to keep.
        if (OnAllFollowersDisposedEvent.listenerCount > 0) OnAllFollowersDisposedEvent.Invoke(new List<Follower>(followerSequence));
        followerSequence.Clear();
    }

    public void SetRootZ(float z) => rootFollowTransform.localPosition = new Vector3(0f, 0f, z);
}
