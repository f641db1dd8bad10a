/*
 * Reports experience before and after an addition, newValue already being capped.
 */
namespace Floerams.Economy.Prestige;

public delegate void PrestigeExperienceAddedHandler(object sender, int oldValue, int newValue);
