using System.Threading.Tasks;

namespace Game.States;

/// <summary>One step of entering or leaving a level; steps run one after another, each awaited.</summary>
public interface ILevelEntryStep
{
    /// <summary>The step's name, by which a state places its own steps among the shared ones.</summary>
    string Name { get; }

    Task Run(LevelEntryContext context);
}
