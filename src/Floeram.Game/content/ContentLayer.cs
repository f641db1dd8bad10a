using CorvelFramework;
using System.Collections;

namespace Floerams.Content;

[Using]
public sealed class ContentLayer : CorvelComponentLayer<Content>, IContentLayer
{
    // Holders load strictly one after another, in the layer's child order.
    public IEnumerator Load()
    {
        foreach (var content in allComponents)
            yield return content.Load();
    }

    public T GetContent<T>() => (T)(object)this[typeof(T)];
}
