using Floeram.Engine.Scene;

namespace Floeram.Engine.Ui;

/// <summary>Fades everything below it and can make it non-interactable or let pointers through.</summary>
public sealed class CanvasGroup : Behaviour
{
    public float alpha { get; set => field = Math.Clamp(value, 0f, 1f); } = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
    /// <summary>Stops the groups above from applying here.</summary>
    public bool ignoreParentGroups;
}
