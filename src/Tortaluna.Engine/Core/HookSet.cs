/*
 * Works out by reflection which hooks a component type overrides, so that World.OnComponentAdded
 * can register a component only in the frame lists its flags name. The reflection result is cached
 * per type, so later lookups of that type are a dictionary read.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Tortaluna.Engine;

/// <summary>Which per-frame hooks a component type overrides, found once per type.</summary>
[Flags]
internal enum HookSet
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
    Mouse = 8,
    AppEvents = 16,
}

internal static class HookSets
{
    private static readonly ConcurrentDictionary<Type, HookSet> Cache = new();

    public static HookSet For(Type type) => Cache.GetOrAdd(type, Compute);

    private static HookSet Compute(Type type)
    {
        var set = HookSet.None;
        if (Overrides(type, "Update")) set |= HookSet.Update;
        if (Overrides(type, "FixedUpdate")) set |= HookSet.FixedUpdate;
        if (Overrides(type, "LateUpdate")) set |= HookSet.LateUpdate;
        if (Overrides(type, "OnMouseDown") || Overrides(type, "OnMouseDrag") || Overrides(type, "OnMouseUp") || Overrides(type, "OnMouseUpAsButton"))
            set |= HookSet.Mouse;
        if (Overrides(type, "OnApplicationFocus") || Overrides(type, "OnApplicationPause") || Overrides(type, "OnApplicationQuit"))
            set |= HookSet.AppEvents;
        return set;
    }

    private static bool Overrides(Type type, string name)
    {
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            // GetBaseDefinition goes back to the method's first virtual declaration, so only a
            // real override of a Component method counts; an unrelated or "new" method that merely
            // shares the name does not. DeclaredOnly makes the loop visit each base class itself,
            // which also finds hooks inherited from an intermediate class.
            if (m != null && m.GetBaseDefinition().DeclaringType == typeof(Component)) return true;
        }
        return false;
    }
}
