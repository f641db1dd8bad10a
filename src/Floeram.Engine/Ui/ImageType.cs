/*
 * Selects how an Image is drawn; fillAmount counts only for Filled.
 */
namespace Floeram.Engine.Ui;

public enum ImageType { Simple = 0, Sliced = 1, Filled = 2 }
