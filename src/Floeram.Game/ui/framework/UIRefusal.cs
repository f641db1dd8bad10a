using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.Services.Audio;

namespace Floerams.UI.Framework;

/// <summary>
/// A tap the rules refuse (too few coins or gems, nothing to buy) is answered the same way on every
/// screen: the refusal sound and a short wobble of the control that was tapped, and nothing else.
/// </summary>
public static class UIRefusal
{
    public static void Refuse(Component? control)
    {
        SoundUI.PlayRefuse();
        if (control == null || control.isDestroyed || control.gameObject.GetComponent<RectTransform>() == null) return;
        var wobble = control.gameObject.GetComponent<UIRefusalWobble>() ?? control.gameObject.AddComponent<UIRefusalWobble>();
        wobble.Play();
    }
}
