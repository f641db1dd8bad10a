/*
 * Tags a CoefMultiplier with an upgrade id and a set of group ids.
 */
namespace Floerams.Economy.Multipliers;

public sealed class UpgradeMultiplier : CoefMultiplier
{
    public string upgradeId = "";
    public string[] groupIdSet = Array.Empty<string>();
}
