using System;
using Newtonsoft.Json;

namespace Veltaro.SaveProgress;

/// <summary>A generated writer of one record type: its members in contract order, through the given writer.</summary>
public abstract class SaveRecordWriter
{
    public abstract Type Type { get; }

    /// <summary>Whether the serializer writes <see cref="Type"/> with its default contract, so this writer may instead.</summary>
    public virtual bool IsPlain(SaveWriteContext context) => context.IsPlain(Type);

    /// <summary>Writes <paramref name="value"/>, whose runtime type is <see cref="Type"/>, as one object.</summary>
    public abstract void Write(JsonWriter writer, object value, SaveWriteContext context);
}
