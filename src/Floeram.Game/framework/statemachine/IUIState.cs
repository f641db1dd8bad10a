/*
 * Marker without members for objects passed around as UI state.
 */
namespace CorvelFramework.UI;

public interface IUIState
{
}
