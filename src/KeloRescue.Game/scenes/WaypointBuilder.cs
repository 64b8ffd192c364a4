using KeloRescue.Game.combat;

namespace KeloRescue.Game.scenes;

/// <summary>The waypoints of the boss's path search and the manager that links and searches them.</summary>
internal static class WaypointBuilder
{
    public static Node_mesh_Manager Build(SceneKit kit)
    {
        var root = kit.Obj("Node_mesh");
        var mesh = root.Add<Node_mesh_Manager>();
        foreach (var at in ArenaLayout.Waypoints)
            mesh.All_node_list.Add(kit.Obj("Node_Data", root, new Vector3(at.X, at.Y, 0)).Add<Node_Data>());
        return mesh;
    }
}
