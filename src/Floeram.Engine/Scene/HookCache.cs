using System.Diagnostics.CodeAnalysis;
using System.Collections.Concurrent;
using System.Reflection;
using Floeram.Engine.Physics;

namespace Floeram.Engine.Scene;

/// <summary>Which hooks a behaviour type overrides, found once per type so empty hooks cost nothing a frame.</summary>
internal static class HookCache
{
    private static readonly ConcurrentDictionary<Type, HookMask> masks = new();

    private static readonly (string name, Type[] args, HookMask flag)[] hooks =
    [
        ("Update", Type.EmptyTypes, HookMask.Update),
        ("FixedUpdate", Type.EmptyTypes, HookMask.FixedUpdate),
        ("LateUpdate", Type.EmptyTypes, HookMask.LateUpdate),
        ("OnApplicationPause", [typeof(bool)], HookMask.ApplicationPause),
        ("OnApplicationFocus", [typeof(bool)], HookMask.ApplicationFocus),
        ("OnApplicationQuit", Type.EmptyTypes, HookMask.ApplicationQuit),
        ("OnTriggerEnter", [typeof(Collider)], HookMask.TriggerEnter),
        ("OnTriggerExit", [typeof(Collider)], HookMask.TriggerExit),
    ];

    public static HookMask Get(Type type) => masks.GetOrAdd(type, Compute);

    /// <summary>
    /// The hooks a type's own methods override, with its base type's: each type's methods are read once
    /// (one list of its own methods, not a look-up per hook), and a base shared by many behaviours only once.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The game's assemblies are kept whole when compiled ahead")]
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "The game's assemblies are kept whole when compiled ahead")]
    private static HookMask Compute(Type type)
    {
        if (type == typeof(Behaviour) || type.BaseType == null)
            return HookMask.None;
        var mask = Get(type.BaseType);
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var m in type.GetMethods(flags))
        {
            if (!m.IsVirtual) continue;
            foreach (var (name, args, flag) in hooks)
            {
                if ((mask & flag) != 0 || m.Name != name || !Takes(m, args)) continue;
                if (m.GetBaseDefinition().DeclaringType == typeof(Behaviour)) mask |= flag;
                break;
            }
        }
        return mask;
    }

    private static bool Takes(MethodInfo method, Type[] args)
    {
        var parameters = method.GetParameters();
        if (parameters.Length != args.Length) return false;
        for (var i = 0; i < args.Length; i++)
            if (parameters[i].ParameterType != args[i]) return false;
        return true;
    }
}
