using Floeram.Engine.Ui;
using Floerams.UI.Framework;

namespace Floerams.UI.Screen.Road;

/// <summary>The minimap's parts and tuning, set by its template.</summary>
[Serializable]
public sealed class UIWidgetMinimapProperties : UIProperties
{
    /// <summary>The minimap's root; moved far off screen until its first show.</summary>
    public RectTransform? rootContainer;
    /// <summary>The strip; markers and the ship icon are placed in its space.</summary>
    public RectTransform? roadContainer;
    public RectTransform? floeramContainer;
    public ProgressBarMasked? progressBar;
    /// <summary>Plays the show and hide animations from the integer "State".</summary>
    public Animator? animator;
    /// <summary>Minimap units added to every position along the road.</summary>
    public float virtualPositionOffset = 25f;
    /// <summary>Seconds waited before the old markers are replaced.</summary>
    public float reloadCountdown = 2f;
}
