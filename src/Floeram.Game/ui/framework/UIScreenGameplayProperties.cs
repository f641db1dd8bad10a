namespace Floerams.UI;

[Serializable]
public sealed class UIScreenGameplayProperties : UIProperties { }
