/*
 * Draws how many SOS places a road must have and stores that in the shared FollowerSourceState.
 * Location assigns the random source before it provides the parent, and ResetFollowerState needs
 * both.
 */
using CorvelFramework.Util;

namespace Floerams.World.Locations;

/// <summary>Sets the SOS quota of every road.</summary>
public sealed class LocationFollowerCountGear : LocationGear, IRandomOwner
{
    [Serializable]
    public sealed class Params
    {
        public int m_minFollowerSourceCount = 1;
        public int m_maxFollowerSourceCount = 3;
    }

    public Params m_params = new();
    public IRandomSource? random { get; set; }
    public FollowerSourceState? followerSourceState { get; private set; }

    public override void OnParentProvided() => followerSourceState = Parent.GetState<FollowerSourceState>();

    public void ResetFollowerState()
    {
        followerSourceState!.currentCount = 0;
        // The added 1 lets the maximum itself be drawn: with 1 and 3, Range(1, 4) yields 1, 2 or
        // 3.
        followerSourceState.requiredCount = random!.Range(m_params.m_minFollowerSourceCount, m_params.m_maxFollowerSourceCount + 1);
    }
}
