/*
 * Fixes the handled event type to ChangeVelocityEvent and leaves the handling abstract.
 */
namespace CorvelFramework.Util.Gear;

public abstract class ChangeVelocityEventHandler : BaseEventHandler<ChangeVelocityEvent> { }
