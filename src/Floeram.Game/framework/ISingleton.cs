/*
 * Gives a singleton the moment to publish itself, as Logging does with its instance.
 */
namespace CorvelFramework;

public interface ISingleton
{
    void OnBecomeSingleton();
}
