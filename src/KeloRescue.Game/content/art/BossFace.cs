namespace KeloRescue.Game.content.art;

/// <summary>The boss's face pictures: three calm-stage faces, their crazed twins, and hurt.</summary>
internal enum BossFace
{
    Normal,
    EvilGrin,
    Smile,
    CrazyNormal,
    CrazyEvilGrin,
    CrazySmile,
    Hurt,
}
