/*
 * Derives the income of one step from weighted income sources and a fixed amount, once, after the
 * asset is deserialised.
 */
using CorvelFramework;
using System;
using Halvane.Tools;

namespace Floerams.Content;

// Average income of one rewound second, derived from what a track typically pays.
public sealed class FloeramFastForwardTimeConfig : AutoAsset
{
    [Serializable]
    public sealed class IncomeSource
    {
        public string m_incomeType = "";
        public BigNumber m_incomeValue;
        public int m_probWeight;
    }

    [Serializable]
    public sealed class Params
    {
        public IncomeSource[] m_incomeSources = Array.Empty<IncomeSource>();
        public int m_mediumTrackObjectCount;
        public int m_trackSize;
        public BigNumber m_incomePerStep;
    }

    public Params m_params = new();

    public BigNumber fullIncomePerStep { get; private set; }

    public override void OnAfterDeserialize()
    {
        base.OnAfterDeserialize();
        // Spreads the track's source income over its steps: 60 per track of size 20 gives 3, and a
        // fixed income of 2 makes 5.
        fullIncomePerStep = m_params.m_incomePerStep + GetMediumSourceIncomePerTrack() / m_params.m_trackSize;
    }

    /// <summary>
    /// Weighted mean of the sources times the objects on a track. Values 10 and 30 with weights 3
    /// and 1 sum to 60, divided by 4 is 15, and 4 objects give 60. The weights must not add up to
    /// zero.
    /// </summary>
    public BigNumber GetMediumSourceIncomePerTrack()
    {
        var sum = new BigNumber(0);
        var totalWeight = 0;
        foreach (var source in m_params.m_incomeSources)
        {
            sum += source.m_incomeValue * source.m_probWeight;
            totalWeight += source.m_probWeight;
        }
        return sum / totalWeight * m_params.m_mediumTrackObjectCount;
    }
}
