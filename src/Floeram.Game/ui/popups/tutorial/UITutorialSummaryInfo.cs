namespace Floerams.UI.Popups.Tutorial;

/// <summary>The hint over the road summary; the script taps the summary for the player.</summary>
public sealed class UITutorialSummaryInfo : UITutorialLiftSlide { }
