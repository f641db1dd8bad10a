namespace Floerams.Economy;

public class CoefMultiplier : Multiplier
{
    public float coefficient;

    public void SetCoefficient(float coefficient) => this.coefficient = coefficient;

    public override float GetCoefficient() => coefficient;
}

public sealed class FloeramLevelMultiplier : CoefMultiplier { }

public sealed class LocationMultiplier : CoefMultiplier { }

public sealed class PrestigeMultiplier : CoefMultiplier { }

public sealed class UpgradeMultiplier : CoefMultiplier
{
    public string upgradeId = "";
    public string[] groupIdSet = Array.Empty<string>();
}
