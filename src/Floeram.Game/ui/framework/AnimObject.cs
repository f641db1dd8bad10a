using CorvelFramework;
using Floeram.Engine.Ui;

namespace Floerams.UI.Framework;

/// <summary>A component that drives an animator by parameter: the base of animated effects and widgets.</summary>
public class AnimObject : AutoBehaviour
{
    public Animator? m_animator;

    public Animator? animator => m_animator;

    public void SetTrigger(string key) => animator?.SetTrigger(key);
    public void SetTrigger(int key) => animator?.SetTrigger(key);
    public void SetBoolTrue(string key) => animator?.SetBool(key, true);
    public void SetBoolTrue(int key) => animator?.SetBool(key, true);
    public void SetBoolFalse(string key) => animator?.SetBool(key, false);
    public void SetBoolFalse(int key) => animator?.SetBool(key, false);
}
