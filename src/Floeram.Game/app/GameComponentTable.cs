using CorvelFramework;
using Floerams.Services;

[assembly: CorvelClassTable(typeof(Floerams.GameComponentTable))]

namespace Floerams;

/// <summary>
/// The game's component classes in creation order: the type pool creates and visits them in this
/// order. Singletons first (logger, resources, time scale, then the application root), then the
/// layers and what fills them. A new interactor, repository, content holder or service is one
/// line here; only classes that carry [Using] and are concrete are taken.
/// </summary>
public sealed class GameComponentTable : ICorvelClassTable
{
    private static readonly Type[] types =
    {
        // singletons
        typeof(Logging),
        typeof(Resourcer),
        typeof(TimeScaleStack),
        typeof(App),
        // layers
        typeof(InteractorLayer),
        typeof(ServiceLayer),
        // interactors
        typeof(BootInteractor),
        // services
        typeof(Analytics),
    };

    public IReadOnlyList<Type> componentTypes => types;
}
