/*
 * Picks the direction in which fillAmount cuts a filled Image.
 */
namespace Floeram.Engine.Ui;

public enum FillMethod { Horizontal = 0, Vertical = 1, Radial360 = 4 }
