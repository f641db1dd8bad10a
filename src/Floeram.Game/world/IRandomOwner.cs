using CorvelFramework.Util;

namespace Floerams.World;

/// <summary>A component that draws from its own random source; the location seeds the ones left unset.</summary>
public interface IRandomOwner
{
    IRandomSource? random { get; set; }
}
