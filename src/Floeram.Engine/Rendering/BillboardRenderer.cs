namespace Floeram.Engine.Rendering;

/// <summary>A named sprite that always faces the camera, <see cref="size"/> world units wide and high.</summary>
public sealed class BillboardRenderer : Renderer
{
    public string spriteName = "circle";

    /// <summary>The sprite asset, when the billboard was given one; its name wins over <see cref="spriteName"/>.</summary>
    public Floeram.Engine.Assets.Sprite? sprite;

    public string drawnSprite => sprite?.name ?? spriteName;
    public System.Numerics.Vector2 size = System.Numerics.Vector2.One;

    /// <summary>
    /// Off (the default), the sprite stands upright and turns only about y toward the camera, so a camera
    /// looking down sees it shortened; on, it lies flat in the view and shows at its full size (a picture
    /// over something, a sparkle).
    /// </summary>
    public bool facesCamera;
}
