using Floeram.Engine.Hosting;
using Floeram.Engine.RaylibBackend;
using Floeram.Game.Tests.Ui;
using Floerams.Composition;
using Floerams.Features.Tutorial;

namespace Floeram.Game.Tests.Tutorial;

/// <summary>
/// The tutorial played in the real window from a new game, with a picture of every hint (kept when
/// FLOERAM_SCREENSHOT_DIR is set) and checks that each hint darkens the world and shows its card.
/// </summary>
[Collection(GameWindowCollection.Name)]
public class TutorialWindowTests
{
    private readonly GameWindowFixture windows;

    public TutorialWindowTests(GameWindowFixture windows) => this.windows = windows;

    [UiDisplayFact]
    public void EveryStageOfTheTutorialDrawsItsHintsOverTheGame()
    {
        var (host, window) = windows.StartShippedGameHost(tutorialRunning: true);
        using var owned = host;
        try
        {
            GameEntry.Start();
            ShippedGame.StepUntilBooted(host);
            var pictures = new Dictionary<string, FrameCapture>();
            void Snap(string name) => pictures[name] = WindowPictures.Capture(window, host, name + ".png");
            TutorialPlay.RescueShips(host, Snap);
            TutorialPlay.MakeUpgrade(host, Snap);
            TutorialPlay.NewFloeram(host, Snap);
            Assert.True(ShippedGame.Get<TutorialCompletorInteractor>().IsTutorialCompleted());

            // The help popup's title band is navy blue above the middle; a slide darkens the ice around its card.
            var (r, g, b, _) = pictures["tutorial-1-help"].GetPixel(430, 310);
            Assert.True(b < 150 && b > r + 10, $"help popup panel {r},{g},{b}");
            foreach (var name in new[] { "tutorial-1-slide-1", "tutorial-2-finger", "tutorial-3-journal-hint" })
            {
                (r, g, b, _) = pictures[name].GetPixel(10, 600);
                Assert.True(r < 140 && g < 160, $"{name}: the world beside the card is darkened, {r},{g},{b}");
            }
        }
        finally
        {
            windows.StopDrawing(host);
        }
    }
}
