using Engine.Rendering;
using Veltaro.Utility.Assembly;

namespace Game.Effects;

/// <summary>A reward as the reward effects show and match it.</summary>
[DataType]
public interface IDescribedReward
{
    /// <summary>The identity rewards are grouped by.</summary>
    string? Id { get; }

    /// <summary>The localised name (the reward's name extension).</summary>
    string? Name { get; }

    /// <summary>The reward's icon extension.</summary>
    Sprite? Icon { get; }
}
