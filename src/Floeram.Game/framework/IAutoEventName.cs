/*
 * Gives an event a name that can be read and replaced.
 */
namespace CorvelFramework;

public interface IAutoEventName
{
    string name { get; set; }
}
