using CorvelFramework;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;

namespace Floerams.World.Abilities;

/// <summary>One golden sheet, laid on a tile while golden ice runs; faded in and out through its renderers' alpha.</summary>
public sealed class GoldenIce : AutoBehaviour
{
    public Renderer[] spriteRenderers = Array.Empty<Renderer>();

    public GameObject mySceneObject { get; private set; } = null!;
    public Transform myTransform { get; private set; } = null!;

    public float alpha { get; private set; }

    // Each renderer's alpha as built is its look at full strength (a sheet may be a little see-through);
    // taken before the first change, whoever wakes first.
    private float[]? fullAlphas;

    protected override void Awake()
    {
        mySceneObject = gameObject;
        myTransform = transform;
    }

    /// <summary>Every renderer keeps its colour and takes the alpha (of its own full strength).</summary>
    public void SetAlpha(float alpha)
    {
        fullAlphas ??= spriteRenderers.Select(r => r.color.a).ToArray();
        this.alpha = alpha;
        for (var i = 0; i < spriteRenderers.Length; i++)
            spriteRenderers[i].color = spriteRenderers[i].color.WithAlpha(alpha * (i < fullAlphas.Length ? fullAlphas[i] : 1f));
    }
}
