using CorvelFramework;

namespace Floerams.Templates.Ship;

/// <summary>
/// Registers the ship's, its skins' and the camera's templates when the framework creates its
/// components, before the gameplay world and the game screen are built from them.
/// </summary>
[Using]
public sealed class ShipTemplatesInteractor : CorvelInteractor
{
    public override void OnCreate()
    {
        base.OnCreate();
        ShipTemplates.RegisterAll();
    }
}
