using System.Collections.Generic;
using Veltaro.Configs;

namespace Game.Tutorial;

/// <summary>Every tutorial of the game, in the order their activations are listened to.</summary>
public sealed class TutorialList : Config, ISingletonConfig
{
    public List<TutorialConfig> TutorialConfigs { get; set; } = new();
}
