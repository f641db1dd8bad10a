/*
 * Finds which hooks a behaviour type overrides and keeps ordered lists of the behaviours to call.
 * HookCache turns a type into a HookMask by reflection and remembers it. Each HookList serves one
 * slot and shares state with its behaviours: hookIndex[slot] holds the behaviour's position in
 * items, or -1 when it is not listed, and must change together with the array.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Floeram.Engine.Physics;

namespace Floeram.Engine.Scene;

[Flags]
internal enum HookMask
{
    None = 0,
    Update = 1 << 0,
    FixedUpdate = 1 << 1,
    LateUpdate = 1 << 2,
    ApplicationPause = 1 << 3,
    ApplicationFocus = 1 << 4,
    ApplicationQuit = 1 << 5,
    TriggerEnter = 1 << 6,
    TriggerExit = 1 << 7,
}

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

    /// <summary>
    /// Threads racing on a new type may each run Compute, but they all get the one stored value.
    /// </summary>
    public static HookMask Get(Type type) => masks.GetOrAdd(type, Compute);

    private static HookMask Compute(Type type)
    {
        var mask = HookMask.None;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var (name, args, flag) in hooks)
        {
            for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
            {
                var m = t.GetMethod(name, flags, null, args, null);
                // Base definition tells an override from a method that merely shares the name: one
                // declared with "new" has itself as base definition, so it sets no bit and the
                // walk goes on to the base type.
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

/// <summary>
/// Behaviours that receive one hook, in registration order. Removal leaves a hole that is compacted
/// before the next pass, so passes never allocate and never skip or repeat an entry.
/// </summary>
internal sealed class HookList
{
    /// <summary>
    /// Positions in Behaviour.hookIndex, which has six entries. The trigger hooks have a mask bit
    /// but no slot.
    /// </summary>
    public const int Update = 0, FixedUpdate = 1, LateUpdate = 2, Pause = 3, Focus = 4, Quit = 5, SlotCount = 6;

    private readonly int slot;
    internal Behaviour?[] items = new Behaviour?[64];
    internal int count;
    private bool hasHoles;

    public HookList(int slot) => this.slot = slot;

    public void Add(Behaviour b)
    {
        if (b.hookIndex[slot] >= 0) return;
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        b.hookIndex[slot] = count;
        items[count++] = b;
    }

    public void Remove(Behaviour b)
    {
        int i = b.hookIndex[slot];
        if (i < 0) return;
        // Later entries stay put and count is unchanged, so a running pass keeps its place but
        // must skip nulls.
        items[i] = null;
        b.hookIndex[slot] = -1;
        hasHoles = true;
    }

    /// <summary>Closes holes; call only when no pass over this list is running.</summary>
    public void Compact()
    {
        if (!hasHoles) return;
        int w = 0;
        for (int i = 0; i < count; i++)
        {
            var b = items[i];
            if (b == null) continue;
            // w never passes i, so no unread entry is overwritten. With [A, null, C], C moves to
            // index 1, its hookIndex becomes 1 and count drops from 3 to 2.
            b.hookIndex[slot] = w;
            items[w++] = b;
        }
        // Drops the leftover references past the new end, which would otherwise keep removed
        // behaviours in memory.
        Array.Clear(items, w, count - w);
        count = w;
        hasHoles = false;
    }
}
