/*
 * Sets translated label text through the inherited refresh and leaves parent sizes alone.
 */
namespace Halvane.LocalizationFramework;

public class LocalizationText : LocalizationLabels
{
}
