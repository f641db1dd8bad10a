namespace Floerams.UI.Popups.Hints;

/// <summary>The first look at the ship journal: what the journal holds.</summary>
public sealed class UIHintAboutShipJournalPopup : UISimpleHint
{
    public override void OnClick()
    {
        base.OnClick();
        Hide();
    }
}
