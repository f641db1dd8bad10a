using System.Numerics;

namespace Floeram.Engine.Ui;

/// <summary>
/// A graphic as the screen shows it: its box in screen pixels (y up), the matrix from its rectangle to
/// the screen, the clip of the masks above it (null when none) and the fade of its canvas groups.
/// </summary>
public readonly record struct DrawnGraphic(Graphic graphic, Rect screenBox, Matrix3x2 world, Rect? clip, float alpha);
