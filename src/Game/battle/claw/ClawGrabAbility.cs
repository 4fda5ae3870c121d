using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DisposableActions;

namespace Game.Claw;

/// <summary>The claw's grab sequence.</summary>
// TODO(issue 30): the sequence itself comes with the grab; the counters already listen to its end.
public class ClawGrabAbility : Ability<GameUnit>, IActiveAbility
{
    /// <summary>Raised at the end of every completed sequence.</summary>
    public DisposableAction OnGrabFinish { get; } = new();
}
