using Veltaro.Configs;

namespace Game.Tutorial;

/// <summary>An authored tutorial; its steps come with the tutorial runtime.</summary>
public class TutorialConfig : Config, ISearchableConfig
{
}
