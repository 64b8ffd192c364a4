namespace KeloRescue.Engine.Physics;

/// <summary>Two colliders that overlap with a trigger among them, and the last scan that saw them.</summary>
internal struct TriggerPair
{
    public Collider A;
    public Collider B;
    public int Stamp;
}
