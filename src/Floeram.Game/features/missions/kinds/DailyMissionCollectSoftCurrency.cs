using CorvelFramework.Db;
using Floeram.Engine.Storage;
using Floerams.Content;
using Floerams.Economy.Rewards;
using Halvane.Tools;
using Halvane.Tools.Numerics;

namespace Floerams.Features.Missions.Kinds;

/// <summary>Earn coins: the goal is fixed when the mission is made and stored with the progress.</summary>
public sealed class DailyMissionCollectSoftCurrency : DailyMission
{
    public const string TYPE = "collect_soft_currency";

    /// <summary>The stored progress: both amounts as all their decimal digits.</summary>
    [Serializable]
    public sealed class Bundle
    {
        public string currentCurrency = "0";
        public string requiredCurrency = "0";
    }

    public DailyMissionCollectSoftCurrency(DailyMissionInfoCollectSoftCurrency info, IReward reward, BigNumber currentCurrency,
        BigNumber requiredCurrency) : base(reward)
    {
        this.info = info;
        this.currentCurrency = currentCurrency;
        this.requiredCurrency = requiredCurrency;
    }

    public DailyMissionInfoCollectSoftCurrency info { get; }
    public BigNumber currentCurrency { get; set; }
    public BigNumber requiredCurrency { get; }

    public override DailyMissionInfo GetInfo() => info;

    public override float GetProgressNormalized() =>
        currentCurrency >= requiredCurrency ? 1f : (float)BigNumber.DivideToDouble(currentCurrency, requiredCurrency);

    // Never more than the goal on the left.
    public override string GetTextProgress()
    {
        var dictionary = BigNumberLocalizator.GetSimpleDictionary();
        var required = Text(requiredCurrency, dictionary);
        return (currentCurrency < requiredCurrency ? Text(currentCurrency, dictionary) : required) + "/" + required;
    }

    private static string Text(BigNumber value, IBigNumberDictionary dictionary) =>
        value.ToString(BigNumber.FORMAT_DYNAMIC_3_C, dictionary).TrimEnd();

    public override string ToBundle() => JsonRecords.ToJson(new Bundle
    {
        currentCurrency = currentCurrency.ToString(BigNumber.FORMAT_FULL),
        requiredCurrency = requiredCurrency.ToString(BigNumber.FORMAT_FULL),
    });

    /// <summary>The same text as <see cref="ToBundle"/>, written without a string.</summary>
    public override RowValue ToRowBundle() => RowValue.Of(CollectedCoinsRowText.Of(rowTexts, currentCurrency, requiredCurrency));

    // The row texts the database gave back, for the next save.
    private readonly Stack<CollectedCoinsRowText> rowTexts = new(2);

    /// <summary>Coins added: true when they reached the goal now.</summary>
    public bool Collect(BigNumber amount)
    {
        currentCurrency += amount;
        if (isCompleted || currentCurrency < requiredCurrency) return false;
        isCompleted = true;
        return true;
    }
}
