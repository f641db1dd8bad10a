/*
 * Fixes the handled event type to DieEvent and leaves the handling abstract.
 */
namespace CorvelFramework.Util.Gear;

public abstract class DieEventHandler : BaseEventHandler<DieEvent> { }
