using System;
using Engine.Assets;

namespace Veltaro.OnlineConfigs;

/// <summary>Turns the cells of a row (read by its own bindable members) into one value of another class.</summary>
public abstract class TableRecordConverter : ITableRecord
{
    /// <summary>The record being written when the converter is used.</summary>
    public DataAsset? TargetAsset { get; set; }

    public abstract bool CanConvert(Type type);

    public abstract object? Convert();

    /// <inheritdoc />
    public virtual void CompleteLoad()
    {
    }

    /// <summary>Receives the member's declared arguments before every use.</summary>
    public virtual void Setup(object[]? payload)
    {
    }
}
