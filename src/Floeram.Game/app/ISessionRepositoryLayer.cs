using System.Collections;

namespace Floerams;

/// <summary>The repository layer's session start.</summary>
public interface ISessionRepositoryLayer
{
    IEnumerator BeginSession();
}
