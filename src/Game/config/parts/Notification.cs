namespace Veltaro.Configs;

/// <summary>Marks a record that shows a notification.</summary>
public class Notification : ICompositeConfigPart
{
}
