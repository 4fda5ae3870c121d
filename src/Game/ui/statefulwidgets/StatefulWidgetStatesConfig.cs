using Newtonsoft.Json.Linq;
using Veltaro.Configs;

namespace Game.UI.StatefulWidgets;

/// <summary>
/// Authored state lists of one widget, kept as their JSON until a widget reads them with
/// <see cref="StatefulWidgetStatesReader"/> (its scene paths only mean something below that widget).
/// </summary>
public sealed class StatefulWidgetStatesConfig : Config, ISearchableConfig
{
    public JObject States { get; set; } = new();

    /// <summary>Reads the lists into <paramref name="widget"/>.</summary>
    public void ApplyTo(StatefulWidget widget) => StatefulWidgetStatesReader.Read(widget, States);
}
