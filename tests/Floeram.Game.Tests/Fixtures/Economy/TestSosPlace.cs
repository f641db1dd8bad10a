using Floeram.Engine.Scene;
using Floerams.World.Income;

namespace Floeram.Game.Tests.Fixtures.Economy;

/// <summary>A stranded ship's place as the rescue income sees it.</summary>
public class TestSosPlace : Behaviour, ISosShipIncomeSource { }
