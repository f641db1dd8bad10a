/*
 * Lists the assemblies to scan for components, in scan order.
 */
namespace CorvelFramework;

public class CorvelAssemblyConfig : AutoAsset
{
    public string[] assemblyNames = Array.Empty<string>();
}
