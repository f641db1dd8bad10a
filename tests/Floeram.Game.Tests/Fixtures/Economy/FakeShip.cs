using System.Numerics;
using CorvelFramework;
using Floeram.Engine.Scene;
using Floerams.World.Income;

namespace Floeram.Game.Tests.Fixtures.Economy;

/// <summary>The ship and its engine as the income controllers see them.</summary>
public sealed class FakeShip : IFloeramIncomeShip, IFloeramStepSource
{
    public AutoEvent<Behaviour> OnPassObjectEvent { get; } = new();
    public AutoEvent<Vector3> OnStepEvent { get; } = new();
    public IFloeramStepSource engine => this;
}
