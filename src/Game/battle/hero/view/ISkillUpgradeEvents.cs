using Game.Tagging;
using Veltaro.DisposableActions;

namespace Game.Heroes;

/// <summary>
/// What the hero's upgrade presentation needs of the run's skills: the tag of every skill just upgraded or set to a
/// level (null for an untagged skill). The skill manager raises it beside its own upgrade event.
/// </summary>
public interface ISkillUpgradeEvents
{
    DisposableAction<TagConfig?> SkillTagUpgradedAction { get; }
}
