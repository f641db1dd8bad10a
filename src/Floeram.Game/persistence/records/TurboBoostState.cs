// Saved records: plain classes whose public fields, in this order, are their JSON form.
namespace Floerams.Repo;

public class TurboBoostState
{
    public bool isUnlocked;
}
