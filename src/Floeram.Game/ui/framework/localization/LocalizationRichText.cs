/*
 * Writes translations into its labels purely through the inherited refresh, without refitting
 * anything.
 */
namespace Halvane.LocalizationFramework;

public class LocalizationRichText : LocalizationLabels
{
}
