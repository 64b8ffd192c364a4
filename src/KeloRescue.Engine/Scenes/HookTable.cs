using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace KeloRescue.Engine.Scenes;

/// <summary>Which per-step hooks a component type overrides, found once per type.</summary>
internal static class HookTable
{
    /// <summary>What the table reads of a component type; <see cref="Component"/> carries it, so every component type keeps it when trimmed.</summary>
    public const DynamicallyAccessedMemberTypes Members = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private static readonly ConcurrentDictionary<Type, (bool Fixed, bool Frame, bool Late)> Cache = new();

    public static (bool Fixed, bool Frame, bool Late) For([DynamicallyAccessedMembers(Members)] Type type)
    {
        if (Cache.TryGetValue(type, out var hooks)) return hooks;
        hooks = (Overrides(type, nameof(Component.OnFixedStep)), Overrides(type, nameof(Component.OnFrame)), Overrides(type, nameof(Component.OnLateFrame)));
        Cache.TryAdd(type, hooks);
        return hooks;
    }

    private static bool Overrides([DynamicallyAccessedMembers(Members)] Type t, string method)
    {
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
