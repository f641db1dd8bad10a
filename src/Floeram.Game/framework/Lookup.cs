using CorvelFramework.Util;

namespace CorvelFramework;

/// <summary>
/// The one way the game finds a collaborator by its type. Each base class keeps the lookups it has
/// always offered (<c>GetInteractor</c>, <c>FindInteractor</c>, <c>GetController</c>, <c>GetContent</c>,
/// ...), each a one-line call into these; only the source differs (the layer a component cached when
/// it was prepared, the application's layers, a manager's registry).
/// </summary>
public static class Lookup
{
    /// <summary>The application root, registered in the framework's registry when it started.</summary>
    public static T Application<T>() => Corvel.GetObject<T>(CorvelApplication.REGISTRY_KEY);

    // The framework's own layers are called as their class, not through their interface: a generic method
    // called through an interface is looked up at its first call for each type in a program compiled
    // wholly ahead, which the start's first frames paid for every collaborator they found.

    /// <summary>The interactor of exactly type T, else the first one that is a T; none is an error.</summary>
    public static T Interactor<T>(ICorvelInteractorLayer? layer) =>
        Layer(layer, "Interactor") is CorvelInteractorLayer own ? own.GetInteractor<T>() : layer!.GetInteractor<T>();

    /// <summary>Every interactor that is a T, in the layer's order.</summary>
    public static List<T> Interactors<T>(ICorvelInteractorLayer? layer) =>
        Layer(layer, "Interactor") is CorvelInteractorLayer own ? own.GetInteractors<T>() : layer!.GetInteractors<T>();

    /// <summary>The first interactor that is a T, or null when the game has none linked in.</summary>
    public static T? OptionalInteractor<T>(ICorvelInteractorLayer? layer) where T : class
    {
        var found = Interactors<T>(layer);
        return found.Count > 0 ? found[0] : null;
    }

    public static T Repository<T>(ICorvelRepositoryLayer? layer) =>
        Layer(layer, "Repository") is Repo.CorvelRepositoryLayer own ? own.GetRepository<T>() : layer!.GetRepository<T>();

    public static T Client<T>(ICorvelClientLayer? layer) => Layer(layer, "Client").GetClient<T>();

    public static T Database<T>(ICorvelDatabaseLayer? layer) => Layer(layer, "Database").GetDatabase<T>();

    /// <summary>A registry by runtime type: the entry under exactly T, else the first (in order) that is a T; none is an error.</summary>
    public static T ByType<T, V>(IDictionary<Type, V> map) => DictionaryUtils.Find<T, V>(map);

    /// <summary>The same search for a type known only at run time.</summary>
    public static V ByType<V>(IDictionary<Type, V> map, Type requiredType) => DictionaryUtils.Find(map, requiredType);

    /// <summary>The same search where the caller says what a missing entry means.</summary>
    public static bool TryByType<T, V>(IDictionary<Type, V> map, out T found)
    {
        var hit = DictionaryUtils.TryFind(map, typeof(T), out var value);
        found = hit ? (T)(object)value! : default!;
        return hit;
    }

    /// <summary>Every entry of a registry by runtime type that is a T, in order.</summary>
    public static List<T> AllByType<T, V>(IDictionary<Type, V> map) => DictionaryUtils.FindAll<T, V>(map);

    /// <summary>A layer a lookup goes through; before it exists the lookup fails saying which.</summary>
    public static L Layer<L>(L? layer, string kind) where L : class =>
        layer ?? throw new InvalidOperationException($"{kind} layer is absent!");

    /// <summary>A manager a lookup goes through once it has been handed over; before that the lookup fails saying which.</summary>
    public static M Injected<M>(M? manager, string what) where M : class =>
        manager ?? throw new InvalidOperationException($"{what} is not injected yet");
}
