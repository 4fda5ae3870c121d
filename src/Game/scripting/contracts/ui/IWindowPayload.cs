using Veltaro.Utility.Assembly;

namespace Game.UI.Windows;

/// <summary>A window payload that can be authored, as scripted open-window steps hold them.</summary>
[DataType]
public interface IWindowPayload
{
}
