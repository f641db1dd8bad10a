/*
 * Lets code read a hint's id without depending on a concrete class.
 */
namespace Floerams.Content;

public interface IHintInfo
{
    string id { get; }
}
