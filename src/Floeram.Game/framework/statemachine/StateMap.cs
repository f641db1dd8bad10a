namespace CorvelFramework.Util;

/// <summary>States keyed by their runtime type, in insertion order (lookups by base type take the first match).</summary>
internal sealed class StateMap<TState> where TState : class, IState
{
    private readonly OrderedDictionary<Type, TState> states = new();

    public void Add(TState state) => states.Add(state.GetType(), state);

    public void Remove(TState state) => states.Remove(state.GetType());

    public TState this[Type type] => states[type];

    public T Get<T>() where T : class => (T)(object)Lookup.ByType(states, typeof(T));

    public IEnumerable<T> GetAll<T>() where T : class
    {
        foreach (var pair in states)
        {
            if (pair.Value is T match)
                yield return match;
        }
    }
}
