/*
 * Gives the ship journal hint its type and lookup id.
 */
namespace Floerams.Content;

public sealed class HintInfoShipJournalFirstLook : HintInfo
{
    public const string ID = "ship_journal_first_look";
}
