using CorvelFramework;

namespace Floeram.Game.Tests.Fixtures;

/// <summary>The test assembly's class table; each test picks the classes it wants.</summary>
public sealed class TestComponentTable : ICorvelClassTable
{
    public static List<Type> types { get; } = new();

    public static void Use(params Type[] chosen)
    {
        types.Clear();
        types.AddRange(chosen);
    }

    public IReadOnlyList<Type> componentTypes => types;
}
