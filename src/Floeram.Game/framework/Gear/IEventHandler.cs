/*
 * Describes one step of a pipe, which can be switched off or return null to swallow an event.
 */
namespace CorvelFramework.Util.Gear;

public interface IEventHandler
{
    bool isEnabled { get; set; }
    IEvent? HandleEvent(IEvent? e);
}
