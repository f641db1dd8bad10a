namespace Floeram.Game.Tests.Fixtures;

/// <summary>The window tests, which share one window and run one after another.</summary>
[CollectionDefinition(Name)]
public sealed class GameWindowCollection : ICollectionFixture<GameWindowFixture>
{
    public const string Name = "game window";
}
