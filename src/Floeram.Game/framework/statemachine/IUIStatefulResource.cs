/*
 * Lets a resource name the type of its state adapter.
 */
namespace CorvelFramework.UI;

public interface IUIStatefulResource
{
    Type stateAdapterType { get; }
}
