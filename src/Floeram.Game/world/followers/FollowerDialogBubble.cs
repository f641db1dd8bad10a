using Floeram.Engine.Assets;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;

namespace Floerams.World.Followers;

/// <summary>The emoji a rescued ship shows over itself at the hand-over.</summary>
public sealed class FollowerDialogBubble : Behaviour
{
    public BillboardRenderer? spriteRenderer;

    public void Show(Sprite sprite)
    {
        if (spriteRenderer != null) spriteRenderer.sprite = sprite;
    }
}
