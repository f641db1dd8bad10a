using Floeram.Engine.Scene;

namespace Floerams.UI.Framework;

/// <summary>A bar that shows a value from 0 to 1.</summary>
public abstract class ProgressBar : Behaviour
{
    public abstract void SetValue(float normalizedValue);

    public void Activate() => gameObject.SetActive(true);

    public void Deactivate() => gameObject.SetActive(false);
}
