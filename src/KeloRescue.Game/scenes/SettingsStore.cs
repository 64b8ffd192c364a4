using KeloRescue.Game.services;

namespace KeloRescue.Game.scenes;

/// <summary>Every scene brings the settings store; the first one is kept across loads, later copies remove themselves.</summary>
internal static class SettingsStore
{
    public static void Build(SceneKit kit) => kit.Obj("ArchiveData").Add<ArchiveData_manager>();
}
