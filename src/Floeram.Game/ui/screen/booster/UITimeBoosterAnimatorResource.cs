using CorvelFramework;

namespace Floerams.UI.Screen.Booster;

/// <summary>
/// The clock animation template a used time booster plays over the shop, at the path the class name
/// gives ("UITimeBoosterAnimator"). Load it with
/// <c>CorvelResourcer.Load&lt;Template&gt;(typeof(UITimeBoosterAnimatorResource))</c>.
/// </summary>
[Using]
public sealed class UITimeBoosterAnimatorResource : CorvelResource { }
