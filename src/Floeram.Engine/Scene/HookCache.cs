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
    /// Finds the hooks of every behaviour class of the assembly ahead, on whatever thread calls it (the
    /// look-ups are reflection, slow in a compiled-ahead program): a behaviour made later finds them done.
    /// </summary>
    public static void Prepare(Assembly assembly)
    {
        foreach (var t in Assets.LoadableTypes.Of(assembly))
            if (!t.IsGenericTypeDefinition && typeof(Behaviour).IsAssignableFrom(t))
                Get(t);
    }

    /// <summary>
    /// The hooks a type's own methods override, with its base type's: a type's own methods are looked up
    /// once by hook name, and a base shared by many behaviours only once.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The game's assemblies are kept whole when compiled ahead")]
    private static HookMask Compute(Type type)
    {
        if (type == typeof(Behaviour) || type.BaseType == null)
            return HookMask.None;
        var mask = Get(type.BaseType);
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var (name, args, flag) in hooks)
        {
            if ((mask & flag) != 0) continue;
            var m = type.GetMethod(name, flags, null, args, null);
            if (m != null && m.IsVirtual && m.GetBaseDefinition().DeclaringType == typeof(Behaviour))
                mask |= flag;
        }
        return mask;
    }
}
