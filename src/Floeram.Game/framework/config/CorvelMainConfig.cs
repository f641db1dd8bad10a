/*
 * Pairs a configuration asset's set-up with its matching tear-down.
 */
namespace CorvelFramework;

public abstract class CorvelMainConfig : AutoAsset
{
    public abstract void Install();
    public abstract void Uninstall();
}
