using Floeram.Engine.Platform;

// A saved record: a plain class whose public fields, in this order, are its JSON form.
namespace Floerams.Persistence.Records;

public class LocalizationState
{
    public SystemLanguage language;
}
