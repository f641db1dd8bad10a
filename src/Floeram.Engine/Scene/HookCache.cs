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

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The game's assemblies are kept whole when compiled ahead")]
    private static HookMask Compute(Type type)
    {
        var mask = HookMask.None;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var (name, args, flag) in hooks)
        {
            for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
            {
                var m = t.GetMethod(name, flags, null, args, null);
                if (m != null && m.IsVirtual && m.GetBaseDefinition().DeclaringType == typeof(Behaviour))
                {
                    mask |= flag;
                    break;
                }
            }
        }
        return mask;
    }
}
