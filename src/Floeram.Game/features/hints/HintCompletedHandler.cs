/*
 * Signature by which an inspector reports its hint as completed.
 */
namespace Floerams.Features.Hints;

public delegate void HintCompletedHandler(IHintInspector inspector, IHint hint);
