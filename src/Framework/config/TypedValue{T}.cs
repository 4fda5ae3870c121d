using Veltaro.Utility.Assembly;

namespace Veltaro.Configs;

/// <summary>A part holding one value; a missing part reads as the default of <typeparamref name="T"/>.</summary>
[DataType]
public abstract class TypedValue<T> : ICompositeConfigPart
{
    public T? Value { get; set; }

    public static implicit operator T?(TypedValue<T>? part) => part is null ? default : part.Value;
}
