using Floeram.Engine.Assets;
using Floerams.Economy.Ships;
using Floerams.Services.Audio;
using Floerams.UI.Framework;

namespace Floerams.UI.Screen.Hud;

/// <summary>
/// The ship journal button: news while a collected ship's reward waits. After the tutorial it
/// appears when the last tutorial stage calls <see cref="AnimatorOn"/>.
/// </summary>
public sealed class UIWidgetButtonCollections : UIWidgetButtonAppearing
{
    public UIWidgetButtonCollectionsProperties properties = new();

    private FloeramItemMapInteractor? itemMapInteractor;
    private bool listening;

    public override UIWidgetButtonAppearingProperties buttonProperties => properties;

    protected override bool appearsAfterDelay => false;

    protected override void FetchInteractors() => itemMapInteractor = FindInteractor<FloeramItemMapInteractor>();

    // The journal keeps the template's mark and icon until its first update.
    public override void OnStart()
    {
        var p = properties;
        var mark = p.exclamationMark?.gameObject.activeSelf ?? false;
        var sprite = p.imgIcon?.sprite;
        base.OnStart();
        p.exclamationMark?.SetActive(mark);
        if (p.imgIcon != null) p.imgIcon.sprite = sprite;
    }

    public override void OnDisabled()
    {
        if (properties.button != null) UIExtentionsButtons.RemoveAllListeners(properties.button);
    }

    /// <summary>Lets the button appear (the new-ship tutorial stage calls it).</summary>
    public void AnimatorOn() => Appear();

    protected override void Listen()
    {
        if (listening || itemMapInteractor == null) return;
        listening = true;
        untilDestroy.Listen(h => itemMapInteractor.OnItemChangedEvent += h, h => itemMapInteractor.OnItemChangedEvent -= h, OnItemChanged);
    }

    protected override void UpdateLook() => SetLook(itemMapInteractor?.HasAnyNewItem() == true);

    private void OnItemChanged(object sender, FloeramItem item) => UpdateLook();

    public override void OnClick()
    {
        SoundUI.PlayClick();
        UIHudPopups.ShowCollections(uiController);
    }
}
