using Engine.Core;

namespace Game.Claw;

/// <summary>The on-screen stick that leans with the drag.</summary>
public class ClawStickView : Component
{
    /// <summary>The part of the stick that tilts.</summary>
    public Transform? RotationAnchor;
}
