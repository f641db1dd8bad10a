using Floeram.Engine.Assets;

namespace Floerams.Content;

public interface IHintInfo
{
    string id { get; }
}

// A one-time hint; each kind's ID names the catalogue entry the hint builder looks for.
public class HintInfo : ConfigAsset, IHintInfo
{
    public string m_id = "";

    public string id => m_id;
}

public sealed class HintInfoGlobalMapFirstLook : HintInfo
{
    public const string ID = "global_map_first_look";
}

public sealed class HintInfoPrestigeGoNext : HintInfo
{
    public const string ID = "prestige_go_next";
}

public sealed class HintInfoShipJournalFirstLook : HintInfo
{
    public const string ID = "ship_journal_first_look";
}
