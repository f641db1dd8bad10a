/*
 * Carries no data, so pipes and handlers recognise it by type alone.
 */
namespace CorvelFramework.Util.Gear;

public sealed class DieEvent : IEvent { }
