/*
 * Routes the untyped Convert to ConvertGeneric, the one method a concrete converter must supply.
 */
using System;

namespace Veltaro.OnlineConfigs;

/// <summary>A converter to <typeparamref name="T"/>.</summary>
public abstract class TableRecordConverter<T> : TableRecordConverter
{
    /// <inheritdoc />
    public override bool CanConvert(Type type) => typeof(T).IsAssignableFrom(type);

    /// <inheritdoc />
    public override object? Convert() => ConvertGeneric();

    /// <summary>
    /// Called once the converter's bound members are filled; null drops the entry in an undelimited
    /// array.
    /// </summary>
    public abstract T? ConvertGeneric();
}
