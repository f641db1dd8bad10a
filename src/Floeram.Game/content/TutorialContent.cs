/*
 * Loads the tutorial's starting values and then its stage order, one after the other. Each
 * property is null until its own callback runs, so defaultStatistics can be set while
 * stagePipeline is not.
 */
using CorvelFramework;
using System.Collections;

namespace Floerams.Content;

[Using]
public sealed class TutorialContent : Content
{
    public const string DEFAULT_STATISTICS = "Config/TutorialDefaultStatistics";
    public const string PIPELINE = "Pipeline/TutorialStagePipeline";

    public TutorialDefaultStatistics defaultStatistics { get; private set; } = null!;
    public TutorialStagePipeline stagePipeline { get; private set; } = null!;

    public override IEnumerator Load()
    {
        yield return ContentLoader.LoadAsync<TutorialDefaultStatistics>(DEFAULT_STATISTICS, a => defaultStatistics = a);
        yield return ContentLoader.LoadAsync<TutorialStagePipeline>(PIPELINE, a => stagePipeline = a);
    }
}
