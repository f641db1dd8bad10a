/*
 * Plays a sound when something passes the gate and gives callers its follower destination. The
 * destination must be assigned before it is requested, or GetFollowerDestination throws.
 */
using CorvelFramework;
using Floeram.Engine.Assets;
using Floeram.Engine.Physics;
using Floeram.Engine.Scene;

namespace Floerams.World.Objects;

/// <summary>The gate at the end of a road; plays its sound on every entry.</summary>
public sealed class Checkpoint : AutoBehaviour, ICheckpoint, IPassBehaviour
{
    public FollowerDestination? m_followerDestination;
    public AudioClip? sfxPass;

    private Transform? cachedTransform;

    /// <summary>
    /// Filled on first read as well as in Awake, so it also works for a caller that comes before
    /// Awake.
    /// </summary>
    public Transform myTransform => cachedTransform ??= transform;

    protected override void Awake() => cachedTransform = transform;

    public void OnPass(object sender, Collider other) => SceneObjectEffects.PlaySound(sfxPass);

    public IFollowerDestination GetFollowerDestination() =>
        m_followerDestination ?? throw new InvalidOperationException("Checkpoint has no follower destination");
}
