namespace Floerams.UI.Popups.Tutorial;

/// <summary>The road summary hint of the last stage.</summary>
public sealed class UITutorialSummaryInfoNewFloeram : UITutorialLiftSlide { }
