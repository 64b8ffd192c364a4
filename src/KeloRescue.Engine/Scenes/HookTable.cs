/*
 * Tells, by reflection, which of the fixed-step, frame and late-frame hooks a component type
 * overrides, so that Scene lists a component only under those.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace KeloRescue.Engine.Scenes;

/// <summary>Which per-step hooks a component type overrides, found once per type.</summary>
internal static class HookTable
{
    private static readonly ConcurrentDictionary<Type, (bool Fixed, bool Frame, bool Late)> Cache = new();

    public static (bool Fixed, bool Frame, bool Late) For(Type type) => Cache.GetOrAdd(type, static t => (
        Overrides(t, nameof(Component.OnFixedStep)),
        Overrides(t, nameof(Component.OnFrame)),
        Overrides(t, nameof(Component.OnLateFrame))));

    private static bool Overrides(Type t, string method)
    {
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // The first test rejects a method that merely hides the hook with the same name; the
        // second rejects the inherited empty one. An override in an intermediate base counts.
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
