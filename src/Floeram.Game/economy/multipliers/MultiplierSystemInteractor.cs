using CorvelFramework;
using Floeram.Engine.Scene;

namespace Floerams.Economy;

/// <summary>Creates the multiplier scheme from its template.</summary>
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
}
