/*
 * Carries one damage amount, which handlers can change in place.
 */
namespace CorvelFramework.Util.Gear;

public sealed class TakeDamageEvent : IEvent
{
    public int damage;
}
