namespace KeloRescue.Game.Content.Art;

/// <summary>The silhouette a companion kind is built on.</summary>
internal enum KeloShape
{
    Bean,
    Card,
    Pouch,
    Ghost,
    Bear,
    Orb,
}
