using KeloRescue.Game.characters;

namespace KeloRescue.Game.Tests.characters;

/// <summary>A character that counts its animation changes and can steer itself every fixed step.</summary>
public sealed class CharacterBaseFigure : Character_Control
{
    public bool InitOnStart = true;
    public int MoveAnims, IdleAnims;
    public Vector2? Steer;
    public float SteerSpeed;

    protected override void OnStart()
    {
        if (InitOnStart) Inite_Action();
    }

    protected override void OnFixedStep()
    {
        if (Steer is { } d) Move(d, SteerSpeed);
    }

    public override void Play_Move_anim() => MoveAnims++;

    public override void Play_idle_anim() => IdleAnims++;
}
