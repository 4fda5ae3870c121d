namespace Game.Heroes;

/// <summary>Where the battle camera is sent: the battle view at the top or the claw view at the bottom.</summary>
public enum CameraMoveTarget
{
    None = 0,
    Top = 1,
    Bottom = 2,
}
