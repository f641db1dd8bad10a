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

    private bool isFollowerTaken;

    /// <summary>The floeram may enter the source again (a turn, a wobble): only the first entry rescues a ship.</summary>
    public bool TakeFollower()
    {
        if (isFollowerTaken) return false;
        isFollowerTaken = true;
        return true;
    }

    /// <summary>A source placed on the road anew has its ship again.</summary>
    protected void ResetFollower() => isFollowerTaken = false;

    public virtual void OnPass(object sender, Collider other) => mySceneObject.SetActive(false);
}
