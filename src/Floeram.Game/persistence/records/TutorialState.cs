// Saved records: plain classes whose public fields, in this order, are their JSON form.
namespace Floerams.Repo;

public class TutorialState
{
    public bool isCompleted;
    public int version;
    public string stageId = "";
    public string stageBundle = "";
}
