using CorvelFramework;

namespace Floeram.Game.Tests.Fixtures.Boot;

/// <summary>What the stand-in database layer holds.</summary>
public interface IStandInDatabase : ICorvelComponent { }
