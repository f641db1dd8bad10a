using System.Collections;
using CorvelFramework;

namespace Floerams;

// This and the other I* seams of app/ are what the boot and the application root need of the
// subsystems built on the framework. Each is implemented by one class of those subsystems; where
// none is linked in, its boot step runs over nothing.

/// <summary>The content layer: loads every content holder, looks holders up by type.</summary>
public interface IContentLayer : ICorvelComponent
{
    IEnumerator Load();
    T GetContent<T>();
}
