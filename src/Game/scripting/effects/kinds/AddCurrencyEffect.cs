using Veltaro.Configs;

namespace Game.Effects;

/// <summary>Minimal effect shell until the scripting subsystem lands.</summary>
[TypeAlias("AddCurrency", 92)]
public class AddCurrencyEffect : Effect
{
}
