namespace Floerams.UI.Popups.Hints;

/// <summary>The first look at the global map: what the map is for.</summary>
public sealed class UIHintGlobalMapFirstLook : UISimpleHint
{
    public override void OnClick()
    {
        base.OnClick();
        Hide();
    }
}
