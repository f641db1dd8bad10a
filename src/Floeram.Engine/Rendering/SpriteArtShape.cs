namespace Floeram.Engine.Rendering;

/// <summary>The shapes a sprite-art layer can take; <see cref="Custom"/> takes a signed distance function.</summary>
public enum SpriteArtShape { Circle, Box, Ring, Polygon, Star, Capsule, Custom }
