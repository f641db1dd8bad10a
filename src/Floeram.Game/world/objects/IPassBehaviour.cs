using Floeram.Engine.Physics;
using Floeram.Engine.Scene;

namespace Floerams.World.Objects;

/// <summary>Reacts when the ship enters it; the object guards itself against a second pass.</summary>
public interface IPassBehaviour : IBehaviour
{
    Transform myTransform { get; }

    void OnPass(object sender, Collider other);
}
