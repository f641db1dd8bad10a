using Floeram.Engine.Scene;
using Floerams.World.Income;

namespace Floeram.Game.Tests.Fixtures.Economy;

/// <summary>An iceberg as the iceberg income sees it.</summary>
public class TestIceberg : Behaviour, IIcebergIncomeSource { }
