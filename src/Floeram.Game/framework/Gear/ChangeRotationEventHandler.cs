/*
 * Fixes the handled event type to ChangeRotationEvent and leaves the handling abstract.
 */
namespace CorvelFramework.Util.Gear;

public abstract class ChangeRotationEventHandler : BaseEventHandler<ChangeRotationEvent> { }
