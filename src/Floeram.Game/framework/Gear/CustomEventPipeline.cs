/*
 * Builds a pipeline from a serialized array: after deserialization each entry goes through New and
 * is added in array order, and an empty array adds nothing.
 */
namespace CorvelFramework.Util.Gear;

public class CustomEventPipeline : EventPipeline
{
    [Serializable]
    public sealed class CustomEventPipelineParams
    {
        public EventPipe[] m_eventPipeAssets = Array.Empty<EventPipe>();
    }

    public CustomEventPipelineParams m_customEventPipelineParams = new();

    public override void OnAfterDeserialize()
    {
        base.OnAfterDeserialize();
        foreach (var asset in m_customEventPipelineParams.m_eventPipeAssets) AddPipe(New(asset));
    }
}
