/*
 * Gives screens built on UIElementAnim the same IUIScreen contract as UIScreen.
 */
namespace Floerams.UI.Framework;

public abstract class UIScreenAnim : UIElementAnim, IUIScreen { }
