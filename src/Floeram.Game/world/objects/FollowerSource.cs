/*
 * Holds the pool id and follower id of a scene object that acts as a follower source. The default
 * pass only switches the object off; subclasses override it to do more.
 */
using Floeram.Engine.Physics;
using Floerams.World.Tiles;

namespace Floerams.World.Objects;

/// <summary>Passing it spawns a follower of its id.</summary>
public abstract class FollowerSource : SceneObject, IFollowerSource, IPassBehaviour
{
    public override int id { get; set; }
    public string m_poolId = "FollowerSourcePool";
    public string m_followerId = "";

    public override string poolId { get => m_poolId; set => m_poolId = value; }
    public string followerId => m_followerId;

    public virtual void OnPass(object sender, Collider other) => mySceneObject.SetActive(false);
}
