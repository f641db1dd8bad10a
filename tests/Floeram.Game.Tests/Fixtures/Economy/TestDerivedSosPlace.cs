namespace Floeram.Game.Tests.Fixtures.Economy;

/// <summary>A kind of SOS place derived from the plain one.</summary>
public sealed class TestDerivedSosPlace : TestSosPlace { }
