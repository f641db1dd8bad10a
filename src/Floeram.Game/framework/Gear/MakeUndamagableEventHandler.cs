/*
 * Returns null for damage events, which ends the pipe's walk with its default event.
 */
namespace CorvelFramework.Util.Gear;

/// <summary>Swallows every damage event.</summary>
public sealed class MakeUndamagableEventHandler : TakeDamageEventHandler
{
    public override TakeDamageEvent? OnHandleEvent(TakeDamageEvent e) => null;
}
