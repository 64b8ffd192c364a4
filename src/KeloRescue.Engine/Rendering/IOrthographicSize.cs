namespace KeloRescue.Engine.Rendering;

/// <summary>A camera's half-height in world units: what zoom tweens change.</summary>
public interface IOrthographicSize
{
    float OrthographicSize { get; set; }
}
