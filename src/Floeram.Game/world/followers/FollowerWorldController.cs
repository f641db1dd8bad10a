using System.Numerics;
using CorvelFramework.Util;
using Floeram.Engine.Assets;
using Floeram.Engine.Scene;
using Floeram.Engine.Timing;
using Floerams.World.Locations;
using Floerams.World.Objects;
using Floerams.World.Ship;
using Floerams.World.Tiles;
using FloeramShip = Floerams.World.Ship.Floeram;

namespace Floerams.World.Followers;

/// <summary>
/// Spawns a follower when the floeram passes an SOS place, hands the chain over at the checkpoint (the
/// first ship sails to the quay, some show an emoji) and takes the released ships away a few seconds later;
/// moves every follower with the world's shifts and takes them all away when the world is set up anew. A
/// ship taken away is parked, hidden, and sent out again as the next rescued ship of its kind.
/// </summary>
public sealed class FollowerWorldController : GameplayController
{
    public const int MAX_CHANCE_VALUE = 100;

    [Serializable]
    public sealed class Params
    {
        public Transform? m_followerContainerTransform;
        public float m_destroyFollowerDelay = 5f;
        public float m_followerEscortSmoothTime = 0.5f;
        public float m_followerFinishSmoothTime = 2f;
        public float m_followerMaxMoveSpeed = 100000f;
        public float m_targetProbToShowDialogBubble = 50f;
        public float m_dialogBubbleDelay = 1f;
        public Sprite[] m_emojiSprites = Array.Empty<Sprite>();
    }

    public Params m_params = new();

    private FollowerTemplateController? templateController;
    private WorldSimulator? worldSimulator;
    private FloeramShip? floeram;
    private FloeramFollowChain? floeramFollowChain;
    private LocationObjectController? locationObjectController;
    // Insertion order: the countdown walks the released ships in the order they were released.
    // Room for more ships than a road rescues, made with the controller.
    private readonly OrderedDictionary<Follower, float> destroyingFollowers = new(RoomForShips);
    private readonly List<Follower> goneOnShift = new(RoomForShips);
    private readonly List<Follower> escort = new(RoomForShips);
    private const int RoomForShips = 32;
    // Parked ships by follower id, sent out again before any is made.
    private readonly Dictionary<string, Stack<Follower>> parked = new();

    private Transform? followerContainerTransform;
    private float destroyFollowerDelay;
    private float followerEscortSmoothTime;
    private float followerFinishSmoothTime;
    private float followerMaxMoveSpeed;
    private float fixedDeltaTime;
    private Sprite[] emojiDialogBubbleSprites = Array.Empty<Sprite>();
    private float targetProbToShowDialogBubble;
    private float dialogBubbleDelay;
    private bool isSubscribed;

    /// <summary>Draws the bubbles; tests give a scripted one.</summary>
    public IRandomSource random { get; set; } = new SeededRandomSource(RandomSource.New().Next());

    public FloeramFollowChain? followChain => floeramFollowChain;
    public IReadOnlyCollection<Follower> releasedFollowers => destroyingFollowers.Keys;

    protected override void Awake()
    {
        followerContainerTransform = m_params.m_followerContainerTransform ?? transform;
        destroyFollowerDelay = m_params.m_destroyFollowerDelay;
        followerEscortSmoothTime = m_params.m_followerEscortSmoothTime;
        followerFinishSmoothTime = m_params.m_followerFinishSmoothTime;
        followerMaxMoveSpeed = m_params.m_followerMaxMoveSpeed;
        fixedDeltaTime = Time.fixedDeltaTime;
        emojiDialogBubbleSprites = m_params.m_emojiSprites;
        targetProbToShowDialogBubble = m_params.m_targetProbToShowDialogBubble;
        dialogBubbleDelay = m_params.m_dialogBubbleDelay;
        Follower.PrepareBubbleDelays(dialogBubbleDelay, escort.Capacity);
    }

    public override void OnPrepareGame(object sender)
    {
        worldSimulator = GetController<WorldSimulator>();
        floeram = GetController<FloeramObjectController>().floeram;
        floeramFollowChain = floeram.followChain ?? throw new InvalidOperationException("The floeram has no follow chain");
        templateController = GetController<FollowerTemplateController>();
        locationObjectController = GetController<LocationObjectController>();
    }

    public override void OnReadyGame(object sender)
    {
        if (isSubscribed) return;
        isSubscribed = true;
        untilDestroy.Listen(floeram!.OnPassObjectEvent, OnFloeramPassObject);
        untilDestroy.Listen<WorldChangedHandler>(
            h => worldSimulator!.OnWorldChangedEvent += h, h => worldSimulator!.OnWorldChangedEvent -= h, OnWorldChanged);
        untilDestroy.Listen<WorldShiftedHandler>(
            h => worldSimulator!.OnBeforeWorldShiftEvent += h, h => worldSimulator!.OnBeforeWorldShiftEvent -= h, OnBeforeWorldShift);
        untilDestroy.Listen<WorldShiftedHandler>(
            h => worldSimulator!.OnWorldShiftedEvent += h, h => worldSimulator!.OnWorldShiftedEvent -= h, OnWorldPositionShifted);
    }

    private void OnFloeramPassObject(IPassBehaviour passed)
    {
        if (passed is IFollowerSource source) SpawnFollowerBySource(source);
        else if (passed is ICheckpoint checkpoint) HandleFollowersOnCheckpoint(checkpoint);
    }

    /// <summary>One ship per pass; the floeram reports a stranded ship's place once per placement on the road.</summary>
    public Follower SpawnFollowerBySource(IFollowerSource source)
    {
        var follower = Unpark(source.followerId);
        if (follower == null)
        {
            follower = templateController!.GetTemplate(source.followerId).Instantiate<Follower>(followerContainerTransform);
            follower.templateId = source.followerId;
        }
        follower.moveSmoothTime = followerEscortSmoothTime;
        follower.maxMoveSpeed = followerMaxMoveSpeed;
        var tail = floeramFollowChain!.GetFollowerTailTransform();
        follower.targetTailTransform = tail;
        follower.myTransform.position = tail.position;
        follower.myTransform.rotation = tail.rotation;
        floeramFollowChain.RegisterFollower(follower);
        return follower;
    }

    public void HandleFollowersOnCheckpoint(ICheckpoint checkpoint)
    {
        var escort = this.escort;
        floeramFollowChain!.CopyFollowerSequence(escort);
        floeramFollowChain.DisposeAllFollowers();
        if (escort.Count == 0) return;
        foreach (var follower in escort) destroyingFollowers[follower] = destroyFollowerDelay;
        var first = escort[0];
        first.moveSmoothTime = followerFinishSmoothTime;
        first.targetTailTransform = checkpoint.GetFollowerDestination().GetTargetFollowerTransform();
        ShowFollowersDialogBubbles(escort);
    }

    private void ShowFollowersDialogBubbles(List<Follower> escort)
    {
        if (emojiDialogBubbleSprites.Length == 0) return;
        var delay = 0f;
        foreach (var follower in escort)
        {
            var chance = random.Range(0, MAX_CHANCE_VALUE);
            if (chance > targetProbToShowDialogBubble) continue;
            var sprite = emojiDialogBubbleSprites[random.Range(0, emojiDialogBubbleSprites.Length)];
            follower.ShowDialogBubble(sprite, delay);
            delay += dialogBubbleDelay;
        }
    }

    protected override void FixedUpdate() => ProcessDestroyingFollowers();

    public void ProcessDestroyingFollowers()
    {
        // By index, in order: a physics step allocates nothing while released ships count down.
        var i = 0;
        while (i < destroyingFollowers.Count)
        {
            var (follower, time) = destroyingFollowers.GetAt(i);
            var left = time - fixedDeltaTime;
            if (left > 0f)
            {
                destroyingFollowers.SetAt(i, left);
                i++;
                continue;
            }
            destroyingFollowers.RemoveAt(i);
            TakeAway(follower);
        }
    }

    /// <summary>Chained and released ships alike move with the world, so the released ones still reach the quay.</summary>
    private void OnWorldPositionShifted(Vector3 offset)
    {
        var chain = floeramFollowChain!;
        for (var i = 0; i < chain.count; i++) Shift(chain[i], offset);
        for (var i = 0; i < destroyingFollowers.Count; i++) Shift(destroyingFollowers.GetAt(i).Key, offset);
    }

    /// <summary>
    /// The tile behind the floeram goes back to its pool: released ships that sail to a point on it (the
    /// quay, or the tail of a ship that does) would chase it out of the world, so they go now, out of sight.
    /// </summary>
    private void OnBeforeWorldShift(Vector3 offset)
    {
        if (destroyingFollowers.Count == 0) return;
        var leaving = locationObjectController?.currentLocation?.GetGear<LocationTileSimuation>().previousTile;
        if (leaving == null) return;
        var gone = goneOnShift;
        gone.Clear();
        foreach (var follower in destroyingFollowers.Keys)
        {
            var target = follower.targetTailTransform;
            if (target == null || target.IsChildOf(leaving.myTransform) || SailsBehindAny(gone, target))
                gone.Add(follower);
        }
        foreach (var follower in gone)
        {
            destroyingFollowers.Remove(follower);
            TakeAway(follower);
        }
        gone.Clear();
    }

    private static bool SailsBehindAny(List<Follower> ships, Transform target)
    {
        foreach (var ship in ships)
            if (ReferenceEquals(ship.myTailTransform, target)) return true;
        return false;
    }

    private static void Shift(Follower follower, Vector3 offset)
    {
        if (EngineObject.IsAlive(follower)) follower.myTransform.position += offset;
    }

    private void OnWorldChanged(Vector3 newPosition)
    {
        DestroyAllFollowers();
        ReadyFollowersForLocation();
    }

    // Per follower id: how many ships of it a road of the location can rescue.
    private readonly Dictionary<string, int> readyCounts = new();

    /// <summary>
    /// Makes, hidden and parked, as many ships of each kind the location's stranded places hold as a road of
    /// it can rescue at most (its SOS quota), so that sailing sends out parked ships and makes none; ships a
    /// road needs beyond these (the last road's still sailing away) are made as before.
    /// </summary>
    private void ReadyFollowersForLocation()
    {
        var location = locationObjectController?.currentLocation;
        if (location == null || templateController == null) return;
        var most = location.gears.OfType<LocationFollowerCountGear>().FirstOrDefault()?.m_params.m_maxFollowerSourceCount ?? 0;
        if (most <= 0) return;
        readyCounts.Clear();
        foreach (var pool in location.pools.Values)
            foreach (var item in pool.items)
                if (item is IFollowerSource source && source.followerId.Length > 0) readyCounts[source.followerId] = most;
        foreach (var (followerId, count) in readyCounts)
        {
            if (!parked.TryGetValue(followerId, out var waiting)) parked[followerId] = waiting = new Stack<Follower>(count);
            waiting.EnsureCapacity(count);
            for (var made = ParkedAlive(waiting); made < count; made++)
            {
                var follower = templateController.GetTemplate(followerId).Instantiate<Follower>(followerContainerTransform);
                follower.templateId = followerId;
                follower.ReadyAhead(most);
                TakeAway(follower);
            }
        }
    }

    private static int ParkedAlive(Stack<Follower> waiting)
    {
        var alive = 0;
        foreach (var follower in waiting)
            if (EngineObject.IsAlive(follower)) alive++;
        return alive;
    }

    public void DestroyAllFollowers()
    {
        var gone = goneOnShift;
        floeramFollowChain!.CopyFollowerSequence(gone);
        floeramFollowChain.DisposeAllFollowers();
        foreach (var follower in destroyingFollowers.Keys) gone.Add(follower);
        destroyingFollowers.Clear();
        foreach (var follower in gone) TakeAway(follower);
        gone.Clear();
    }

    private Follower? Unpark(string followerId)
    {
        if (!parked.TryGetValue(followerId, out var waiting)) return null;
        while (waiting.TryPop(out var follower))
        {
            if (!EngineObject.IsAlive(follower)) continue;
            follower.mySceneObject.SetActive(true);
            follower.Reappear();
            return follower;
        }
        return null;
    }

    /// <summary>Takes the ship out of the world: hidden, parked for the next rescue of its kind.</summary>
    private void TakeAway(Follower follower)
    {
        if (!EngineObject.IsAlive(follower) || !follower.mySceneObject.activeSelf) return;
        follower.targetTailTransform = null;
        follower.mySceneObject.SetActive(false);
        if (!parked.TryGetValue(follower.templateId, out var waiting)) parked[follower.templateId] = waiting = new Stack<Follower>();
        waiting.Push(follower);
    }
}
