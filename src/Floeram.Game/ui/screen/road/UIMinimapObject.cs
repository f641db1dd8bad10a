using System.Numerics;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.World.Road;

namespace Floerams.UI.Screen.Road;

/// <summary>One marker of the road minimap: it stands for one object of the road being followed.</summary>
public abstract class UIMinimapObject : Behaviour
{
    /// <summary>The key of the observer that places it and reacts to the ship.</summary>
    public string type = "";

    /// <summary>The pool id of the road objects this template marks.</summary>
    public string objectPoolId = "";

    private float virtualPosition;
    private Vector3 madeScale;

    /// <summary>The template it was made from, which it is kept for when its road is over.</summary>
    public Template? template { get; set; }
    /// <summary>Hidden and kept for a later road.</summary>
    public bool isFree { get; set; }

    public LocationObjectDefinition? currentDefinition { get; set; }
    public GameObject mySceneObject { get; private set; } = null!;
    public RectTransform myTransform { get; private set; } = null!;

    /// <summary>The marked object's place along the road, in minimap units.</summary>
    public virtual float virtualPositionZ
    {
        get => virtualPosition;
        set => virtualPosition = value;
    }

    protected override void Awake()
    {
        mySceneObject = gameObject;
        myTransform = gameObject.GetComponent<RectTransform>()
                      ?? throw new InvalidOperationException($"The minimap marker {gameObject.name} is not on the UI");
        madeScale = myTransform.localScale;
        OnCreate();
    }

    /// <summary>Back to how it was made, for a new road: what its clips changed included.</summary>
    public void Renew()
    {
        myTransform.localScale = madeScale;
        OnCreate();
    }

    /// <summary>The marker's creation step.</summary>
    protected virtual void OnCreate() { }
}
