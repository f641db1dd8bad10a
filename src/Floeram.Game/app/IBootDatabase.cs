using System.Collections;

namespace Floerams;

/// <summary>The game's database: chooses its file, then connects.</summary>
public interface IBootDatabase
{
    void Initialize();
    IEnumerator Connect();
}
