using Floerams.Composition;
using Floerams.Services.Analytics;

namespace Floeram.Game.Tests.Fixtures;

/// <summary>The shipped analytics component classes, in the shipped table's order, for fixtures that build their own table.</summary>
public static class AnalyticsTypes
{
    public static readonly Type[] Components = new GameComponentTable().componentTypes
        .Where(t => typeof(IAnalyticsComponent).IsAssignableFrom(t)).ToArray();
}
