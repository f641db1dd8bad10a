namespace Floeram.Engine.Ui;

/// <summary>What a track of a clip drives on its target object.</summary>
public enum AnimationProperty
{
    /// <summary>Anchored position of a rectangle (local position of a plain transform).</summary>
    Position,
    Scale,
    /// <summary>Turn about z in degrees.</summary>
    Rotation,
    /// <summary>The canvas group's alpha when the target has one, else its graphic's alpha.</summary>
    Alpha,
    Color,
    Sprite,
    Active,
    /// <summary>Turn about y in degrees (a heading in the world; a spin of a rotor).</summary>
    RotationY,
}
