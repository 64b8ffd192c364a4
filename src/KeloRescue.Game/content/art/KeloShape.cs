namespace KeloRescue.Game.content.art;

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
