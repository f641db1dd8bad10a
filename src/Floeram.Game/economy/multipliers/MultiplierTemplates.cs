/*
 * Creates single multipliers and links them into the scheme. JoinEveryGroup adds the same object
 * to each group rather than copies, so one SetCoefficient call changes what all those groups
 * return.
 */
using Floeram.Engine.Scene;

namespace Floerams.Economy.Multipliers;

// The single coefficient multipliers (level, location, prestige) that join every group of the scheme.
internal static class MultiplierTemplates
{
    public static T Instantiate<T>(string path) where T : CoefMultiplier
    {
        return CorvelFramework.TemplateLoader.LoadTemplate(path).Instantiate<T>();
    }

    public static void JoinEveryGroup(MultiplierSystemInteractor system, Multiplier multiplier)
    {
        // The system's OnCreate must have run, since it sets multiplierScheme.
        var scheme = system.multiplierScheme;
        multiplier.transform.SetParent(scheme.myTransform);
        // AddChild throws if a group already holds this m_id, so the same multiplier cannot join
        // twice.
        foreach (var group in scheme.GetGroups()) group.AddChild(multiplier);
    }

    public static void Destroy(Multiplier? multiplier)
    {
        if (EngineObject.IsAlive(multiplier)) EngineObject.DestroyImmediate(multiplier!.gameObject);
    }
}
