namespace Floeram.Game.Tests.Fixtures.Economy;

/// <summary>A kind of iceberg derived from the plain one.</summary>
public sealed class TestSpecialIceberg : TestIceberg { }
