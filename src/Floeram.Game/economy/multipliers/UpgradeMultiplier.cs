namespace Floerams.Economy;

public sealed class UpgradeMultiplier : CoefMultiplier
{
    public string upgradeId = "";
    public string[] groupIdSet = Array.Empty<string>();
}
