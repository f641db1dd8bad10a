/*
 * Loads the localization config asynchronously and keeps it for other code. The config property
 * stays null until the load callback assigns it.
 */
using CorvelFramework;
using System.Collections;
using Floerams.Gameplay;

namespace Floerams.Content;

[Using]
public sealed class LocalizationContent : Content
{
    public const string CONFIG_PATH = "LocalizationConfig";

    public LocalizationConfig config { get; private set; } = null!;

    public override IEnumerator Load()
    {
        yield return LoadConfig();
    }

    private IEnumerator LoadConfig() =>
        ContentLoader.LoadAsync<LocalizationConfig>(CONFIG_PATH, a => config = a);
}
