/*
 * Marks a type as an event that pipes and handlers can carry.
 */
namespace CorvelFramework.Util.Gear;

public interface IEvent { }
