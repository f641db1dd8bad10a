using System.Globalization;
using Floeram.Engine.Ui;

namespace Floerams.UI.Popups.Map;

/// <summary>The prestige level-up button, reading as a full bar: "50/50 XP".</summary>
public sealed class UIButtonPrestigeNewLevel : Button
{
    public Label? textFullProgress;

    public void SetupProgress(int fullExperience, string experienceText)
    {
        if (textFullProgress != null)
            textFullProgress.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1} {2}", fullExperience, fullExperience, experienceText);
    }
}
