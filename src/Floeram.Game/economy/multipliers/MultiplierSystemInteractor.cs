using CorvelFramework;
using Floeram.Engine.Scene;
using Floerams.World;

namespace Floerams.Economy.Multipliers;

/// <summary>Creates the multiplier scheme from its template and hands it to the gameplay manager.</summary>
[Using]
public sealed class MultiplierSystemInteractor : CorvelInteractor
{
    public const string SCHEME_PATH = "MultiplierScheme";

    public MultiplierScheme multiplierScheme { get; private set; } = null!;

    public override void OnCreate()
    {
        base.OnCreate();
        var template = TemplateLoader.LoadTemplate(SCHEME_PATH);
        multiplierScheme = template.Instantiate<MultiplierScheme>();
    }

    // The scheme takes part in the gameplay phases like the template's own controllers.
    public override void OnPrepare()
    {
        base.OnPrepare();
        var gameManager = GetInteractor<IGameplayManagerHost>().gameManager;
        gameManager.AddController(multiplierScheme);
        multiplierScheme.transform.SetParent(gameManager.myTransform);
    }
}
