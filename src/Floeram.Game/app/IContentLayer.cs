using System.Collections;
using CorvelFramework;

namespace Floerams;

// This and the other I* seams of app/ are what the boot and the application root need of the
// subsystems built on the framework. Each is implemented by one class of those subsystems; where
// one the boot needs is missing, the boot refuses to start and names it.

/// <summary>The content layer: loads every content holder, looks holders up by type.</summary>
public interface IContentLayer : ICorvelComponent
{
    IEnumerator Load();
    T GetContent<T>();
}
