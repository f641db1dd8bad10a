/*
 * Starts a component tree with TestApp placed before the caller's classes and the plain interactor
 * layer after them, then picks TestApp out of the created singletons so the accessors can reach
 * its layers.
 */
using CorvelFramework;
using Floeram.Game.Tests.Fixtures;

namespace Floeram.Game.Tests.Fixtures.Persistence;

/// <summary>A started component tree over a chosen list of component classes, with a bare application root.</summary>
internal sealed class ComponentTreeFixture : IDisposable
{
    public sealed class TestApp : CorvelApplication
    {
        protected override Type GetInteractorLayerType() => typeof(CorvelInteractorLayer);
    }

    private readonly CorvelComponentSingletonManager singletons;
    public readonly TestApp app;

    public ComponentTreeFixture(params Type[] componentTypes)
    {
        // The reset is static, so it reaches beyond this instance: creating or disposing a second
        // fixture while one is alive resets the framework under it.
        Corvel.ResetForTests();
        singletons = ComponentTree.Start(componentTypes.Prepend(typeof(TestApp)).Append(typeof(CorvelInteractorLayer)));
        app = singletons.singletons.OfType<TestApp>().Single();
    }

    public T Client<T>() => app.GetClientLayer<ICorvelClientLayer>().GetClient<T>();
    public T Database<T>() => app.GetDatabaseLayer<ICorvelDatabaseLayer>().GetDatabase<T>();
    public T RepositoryLayer<T>() => app.GetRepositoryLayer<T>();

    public void Dispose()
    {
        singletons.Dispose();
        Corvel.ResetForTests();
    }
}
