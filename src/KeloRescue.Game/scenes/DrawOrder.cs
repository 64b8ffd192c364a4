namespace KeloRescue.Game.scenes;

/// <summary>Sorting orders of the world's layers; within one order, figures sort by height.</summary>
internal static class DrawOrder
{
    public const int Floor = -100;
    public const int FloorDecor = -90;
    public const int Shadows = -80;
    /// <summary>Warnings painted on the floor: where a bomb lands, where a ring will burst.</summary>
    public const int GroundMarks = -70;
    public const int Walls = -10;
    public const int Figures = 0;
    public const int WallsFront = 10;
    /// <summary>The win's confetti, over the figures and the walls.</summary>
    public const int Celebration = 21;

    /// <summary>Shots, thrown weapons, bombs and blasts: above every figure.</summary>
    public const int Air = 20;
    public const int Arrow = 50;
    public const int SafeRoom = 100;
    public const int SafeRoomFigures = 101;
}
