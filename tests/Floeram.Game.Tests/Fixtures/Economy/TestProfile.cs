using Floerams.Economy.Bank;
using Floerams.Economy.Clock;
using Floerams.Economy.Income;
using Floerams.Economy.Multipliers;
using Floerams.Economy.Rewards;
using Floerams.Economy.Save;
using Floerams.Features.Tutorial;

namespace Floeram.Game.Tests.Fixtures.Economy;

/// <summary>The known numbers of the test profile.</summary>
public static class TestProfile
{
    // Sources 10 (weight 1) and 40 (weight 3), 5 objects per track, track 100, 2 per step: 3 per second.
    public const string FastForwardConfig =
        "{\"$type\":\"FloeramFastForwardTimeConfig\",\"m_params\":{\"m_incomeSources\":[" +
        "{\"m_incomeType\":\"a\",\"m_incomeValue\":{\"value\":10,\"order\":0},\"m_probWeight\":1}," +
        "{\"m_incomeType\":\"b\",\"m_incomeValue\":{\"value\":40,\"order\":0},\"m_probWeight\":3}]," +
        "\"m_mediumTrackObjectCount\":5,\"m_trackSize\":100,\"m_incomePerStep\":{\"value\":2,\"order\":0}}}";

    public const int IncomePerStep = 3;
    public const float RewindCoefficient = 2f;
    public const int IncomePerSecond = IncomePerStep * 2;
    public const string RewindGroup = FloeramFastForwardTimeAggregator.MULTIPLIER_GOUP_ID;
    public const string WorldGroup = "MultiplierGroupWorld";

    /// <summary>The bank, the game clock, the auto-save, the multipliers and the income with its time rewinds, in the shipped table's order.</summary>
    public static readonly Type[] IncomeAndTime =
    {
        typeof(AutoSaveGameInteractor), typeof(BankInteractor), typeof(GameTimeInteractor), typeof(GameTimeLoader),
        typeof(FastForwardTimeInteractor), typeof(MultiplierSystemInteractor), typeof(FloeramIncomeInteractor),
        typeof(FloeramFastForwardTimeAggregator), typeof(FloeramFastForwardTimeHandler),
    };

    /// <summary>The rewards' factory, receiver, builders and handlers.</summary>
    public static readonly Type[] Rewards =
    {
        typeof(RewardFactoryInteractor), typeof(RewardReceiverInteractor),
        typeof(SoftCurrencyRewardBuilder), typeof(HardCurrencyRewardBuilder), typeof(MiniBoosterRewardBuilder), typeof(ActivityRewardBuilder),
        typeof(SoftCurrencyRewardHandler), typeof(HardCurrencyRewardHandler), typeof(MiniBoosterRewardHandler), typeof(ActivityRewardHandler),
    };

    /// <summary>The tutorial's state rules, which answer whether the tutorial is completed.</summary>
    public static readonly Type[] TutorialState =
    {
        typeof(TutorialStateInteractor), typeof(TutorialStageFactoryInteractor),
        typeof(TutorialStageBuilderRescueShips), typeof(TutorialStageBuilderMakeUpgrade), typeof(TutorialStageBuilderNewFloeram),
    };

    /// <summary>The tutorial's default statistics with the completion a new game starts from.</summary>
    public static string TutorialDefaults(bool isCompleted) => ShippedGame.TutorialDefaults(isCompleted);
}
