using Floeram.Game.Tests.App;
using Floerams.UI;

namespace Floeram.Game.Tests.Ui;

/// <summary>The ship journal and the shop in the shipped game, pressed through the engine's pointer input.</summary>
public sealed class JournalShopShippedTests : IDisposable
{
    private readonly ShippedGame game = new();

    public void Dispose() => game.Dispose();

    internal static T Popup<T>() => UIManager.instance!.GetUIController<UIController>()!.GetCachedElement<T>();
}
