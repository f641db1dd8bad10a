using CorvelFramework;
using Floeram.Engine.Scene;

namespace Floerams.UI.Screen.Items;

/// <summary>One item of the game screen's row of items.</summary>
public abstract class UIGameItem : AutoBehaviour
{
    public GameObject mySceneObject { get; private set; } = null!;
    public Transform myTransform { get; private set; } = null!;

    protected override void Awake()
    {
        mySceneObject = gameObject;
        myTransform = transform;
    }
}
