using CorvelFramework;
using Floeram.Engine.Scene;
using Floerams.World;
using Floerams.World.Income;

namespace Floeram.Game.Tests.Fixtures.Economy;

/// <summary>The world as the economy sees it: a gameplay manager whose only controller owns a stand-in ship.</summary>
[Using]
public sealed class TestGameplayHost : CorvelInteractor, IGameplayManagerHost
{
    public GameplayManager gameManager { get; private set; } = null!;
    public FakeShipOwner shipOwner { get; private set; } = null!;

    /// <summary>Builds a whole world in place of the stand-in (the shipped gameplay template, say); reset after use.</summary>
    public static Func<GameplayManager>? buildWorld;

    public override void OnCreate()
    {
        base.OnCreate();
        if (buildWorld != null)
        {
            gameManager = buildWorld();
            return;
        }
        var root = new GameObject("GameplayManager");
        var owner = new GameObject("Ship");
        owner.transform.SetParent(root.transform);
        shipOwner = owner.AddComponent<FakeShipOwner>();
        gameManager = root.AddComponent<GameplayManager>();
    }

    /// <summary>Runs the world's launch phases, as the gameplay interactor does at the session begin.</summary>
    public void Launch(IFloeramIncomeShip? ship = null)
    {
        if (ship != null) shipOwner.ship = ship;
        gameManager.PrepareGame(this);
        gameManager.ReadyGame(this);
        gameManager.PlayGame(this);
    }
}
