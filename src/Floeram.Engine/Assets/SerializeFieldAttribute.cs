namespace Floeram.Engine.Assets;

/// <summary>Fills a non-public field of a config asset from JSON and copies it on Instantiate.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute
{
}
