using CorvelFramework;
using Floerams.Persistence.Records;

namespace Floerams.Features.Hints;

/// <summary>Makes the hint item of one id from its stored row.</summary>
public interface IHintBuilder : ICorvelComponent
{
    string hintId { get; }
    IHint BuildHint(HintData data);
}
