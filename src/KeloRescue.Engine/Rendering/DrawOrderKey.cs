namespace KeloRescue.Engine.Rendering;

/// <summary>What world items are ordered by, and which registry entry the key stands for.</summary>
internal struct DrawOrderKey
{
    public int SortingOrder;
    public float Depth;
    public long CreationIndex;
    public int Index;
}
