/*
 * Fixes the handled event type to TakeDamageEvent and leaves the handling abstract.
 */
namespace CorvelFramework.Util.Gear;

public abstract class TakeDamageEventHandler : BaseEventHandler<TakeDamageEvent> { }
