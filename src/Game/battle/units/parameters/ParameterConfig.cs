using Engine.Rendering;
using Game.Effects;
using Veltaro.Configs;

namespace Game.Heroes;

/// <summary>An authored parameter record; units key their modifiable parameters by the record itself.</summary>
public class ParameterConfig : Config, ISearchableConfig, ITitledConfig
{
    public string Title { get; set; } = string.Empty;

    public Sprite? Icon { get; set; }
}
