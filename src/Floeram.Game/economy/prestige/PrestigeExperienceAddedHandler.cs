namespace Floerams.Economy.Progression;

public delegate void PrestigeExperienceAddedHandler(object sender, int oldValue, int newValue);
