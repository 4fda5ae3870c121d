using Veltaro.OnlineConfigs;

namespace Game.Progressions;

/// <summary>
/// Reads a progression from three cells of a balance-table row: its kind by class name, its base value and its
/// delta. Only the arithmetic and geometric kinds can be written so; any other name gives no progression.
/// </summary>
public sealed class ProgressionConverter : TableRecordConverter<IProgression>
{
    [ParseField("ProgressionType")]
    public string? ProgressionType { get; set; }

    [ParseField("ProgressionBaseValue")]
    public double ProgressionBaseValue { get; set; }

    [ParseField("ProgressionDelta")]
    public double ProgressionDelta { get; set; }

    public override IProgression? ConvertGeneric() => ProgressionFactory.CreateProgression(ProgressionType, ProgressionBaseValue, ProgressionDelta);
}
