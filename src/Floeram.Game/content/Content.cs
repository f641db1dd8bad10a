using CorvelFramework;
using System.Collections;

namespace Floerams.Content;

// A holder of read-only game data; the content layer fills every holder once at boot.
public abstract class Content : CorvelComponent
{
    public virtual IEnumerator Load()
    {
        yield break;
    }
}
