using Engine.Core;

namespace Game.Claw;

/// <summary>Marks the ghost claw's template: where the claw will stop when dropped.</summary>
public class ClawGhostView : Component
{
}
