/*
 * Returns an event unchanged when MatchesEvent rejects it and otherwise lets OnHandleEvent decide
 * the result; isEnabled is checked by the pipe, not here.
 */
namespace CorvelFramework.Util.Gear;

public abstract class EventHandler : AutoAsset, IEventHandler
{
    private bool enabled = true;

    public virtual IEvent? HandleEvent(IEvent? e) => MatchesEvent(e) ? OnHandleEvent(e) : e;

    public virtual bool isEnabled
    {
        get => enabled;
        set => enabled = value;
    }

    public virtual bool MatchesEvent(IEvent? e) => true;

    public virtual IEvent? OnHandleEvent(IEvent? e) => e;
}
