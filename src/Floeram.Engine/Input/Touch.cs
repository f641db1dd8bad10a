using System.Numerics;

namespace Floeram.Engine.Input;

/// <summary>One finger; positions in pixels, y up from the bottom-left corner.</summary>
public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase);
