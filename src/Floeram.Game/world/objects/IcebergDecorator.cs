using System.Numerics;
using CorvelFramework;
using CorvelFramework.Util;
using Floeram.Engine.Scene;

namespace Floerams.World.Objects;

/// <summary>
/// Gives each iceberg a random heading and size whenever it is laid on a tile. Its draws come from the
/// location's seed (so a road's icebergs look new with every road and the same for one seed); icebergs
/// outside a location (the tutorial's) draw from one fixed source.
/// </summary>
public sealed class IcebergDecorator : AutoBehaviour, IRandomOwner
{
    public static IRandomSource sharedRandom = new SeededRandomSource(7);

    // Explicit, so the shared source is made with the first iceberg, not at the first ship place passed.
    static IcebergDecorator()
    {
    }

    public float minScaleCoef = 0.9f;
    public float maxScaleCoef = 1.1f;
    public float minRotationY;
    public float maxRotationY = 360f;
    public float stepRotationY = 10f;

    public IRandomSource? random { get; set; }

    private Iceberg? iceberg;
    private Transform? bodyTransform;
    private Vector3 defaultScale;
    private Vector3 defaultRotation;

    protected override void Awake()
    {
        iceberg = GetComponent<Iceberg>();
        bodyTransform = iceberg?.bodySceneObject?.transform ?? transform;
        defaultScale = bodyTransform.localScale;
        defaultRotation = bodyTransform.localEulerAngles;
    }

    protected override void Start()
    {
        if (iceberg == null) return;
        untilDestroy.Listen(h => iceberg.OnAddToSceneEvent += h, h => iceberg.OnAddToSceneEvent -= h, OnAddToScene);
        untilDestroy.Listen(h => iceberg.OnRemoveFromSceneEvent += h, h => iceberg.OnRemoveFromSceneEvent -= h, OnRemoveFromScene);
    }

    private void OnAddToScene()
    {
        var source = random ?? sharedRandom;
        var angle = source.Range(minRotationY, maxRotationY);
        if (stepRotationY > 0f) angle -= angle % stepRotationY;
        bodyTransform!.localEulerAngles = defaultRotation + new Vector3(0f, angle, 0f);
        bodyTransform.localScale = defaultScale * source.Range(minScaleCoef, maxScaleCoef);
    }

    private void OnRemoveFromScene() { }
}
