using KeloRescue.Game.core;

namespace KeloRescue.Game.publisher;

/// <summary>Find-or-create for the publisher's singletons, which the host addresses by object name.</summary>
public static class MyHelper
{
    /// <summary>
    /// The first live component of T in the loaded scenes; when there is none, a new object named
    /// after the class, kept across scene loads, holding a fresh T.
    /// </summary>
    public static T Create<T>() where T : Component, new()
    {
        var scenes = GameContext.Runtime.Scenes;
        if (scenes.FindFirst<T>() is { } found) return found;
        var kept = scenes.Persistent;
        return kept.Build(() => kept.CreateObject(typeof(T).Name).Add<T>());
    }
}
