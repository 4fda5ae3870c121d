using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;
using Veltaro.Utility.Serializable;

namespace Veltaro.SaveProgress;

/// <summary>
/// What generated record writers ask of the serializer they stand in for: whether a type is written by the default
/// contract (no converter takes it), and the serializer itself for every value they do not write themselves.
/// </summary>
public sealed class SaveWriteContext
{
    /// <summary>
    /// Generated writers call each other up to this depth, then hand the rest to the serializer, whose own stack finds a
    /// reference loop (which nested calls alone would not notice before the stack overflows).
    /// </summary>
    public const int MaxDirectDepth = 32;

    private readonly JsonSerializer _serializer;
    private readonly IContractResolver _attributeContracts;
    private readonly JsonConverter[] _converters;
    private readonly ConcurrentDictionary<Type, bool> _plain = new();
    private readonly Func<Type, bool> _findPlain;
    private readonly Func<Type, bool> _findUnconverted;
    private readonly bool _defaultContracts;

    /// <summary>
    /// <paramref name="serializer"/> writes whatever a generated writer hands on; its contracts carry the first of
    /// <paramref name="converters"/> that takes their type where the type names no converter of its own, which
    /// <paramref name="attributeContracts"/> (default contracts without converters) tell.
    /// </summary>
    public SaveWriteContext(JsonSerializer serializer, IContractResolver attributeContracts, IReadOnlyList<JsonConverter> converters)
    {
        _serializer = serializer;
        _attributeContracts = attributeContracts;
        _converters = [.. converters];
        _findPlain = FindPlain;
        _findUnconverted = FindUnconverted;

        // Only the default resolver's contracts carry no converter but one the type names itself.
        _defaultContracts = attributeContracts.GetType() == typeof(DefaultContractResolver);
    }

    /// <summary>Whether the serializer writes the type with its default contract, so a generated writer may instead.</summary>
    public bool IsPlain(Type type) => _plain.GetOrAdd(type, _findPlain);

    /// <summary>
    /// <see cref="IsPlain"/> for a type the build found to name no converter of its own (a record with a generated
    /// writer, a list or an array): only the bound converters are asked, without building the type's contract.
    /// </summary>
    public bool TakesNoConverter(Type type) => _defaultContracts ? _plain.GetOrAdd(type, _findUnconverted) : IsPlain(type);

    /// <summary>Writes a member's value as the serializer would for a member of the declared type.</summary>
    public void Fallback(JsonWriter writer, object? value, Type declaredType) => _serializer.Serialize(writer, value, declaredType);

    /// <summary>
    /// A saved point as the serializer writes it by default, member by member through the same writer. Records hold
    /// many (every grab and enemy has one), and a serializer call per point would cost more than the whole record.
    /// </summary>
    public void Fallback(JsonWriter writer, Vector3Data value, Type declaredType)
    {
        // The point names no converter of its own (its tests hold it to that), so its contract need not be built.
        if (declaredType != typeof(Vector3Data) || !TakesNoConverter(typeof(Vector3Data)))
        {
            _serializer.Serialize(writer, value, declaredType);
            return;
        }

        writer.WriteStartObject();
        writer.WritePropertyName("x");
        writer.WriteValue(value.x);
        writer.WritePropertyName("y");
        writer.WriteValue(value.y);
        writer.WritePropertyName("z");
        writer.WriteValue(value.z);
        writer.WriteEndObject();
    }

    /// <summary>Writes a whole array of ints straight into compact output; false (nothing written) when the writer is not of that kind.</summary>
    public bool TryWriteCompact(JsonWriter writer, ReadOnlySpan<int> values) => writer is ProgressRootWriter root && root.TryWriteCompact(values);

    /// <inheritdoc cref="TryWriteCompact(JsonWriter, ReadOnlySpan{int})"/>
    public bool TryWriteCompact(JsonWriter writer, ReadOnlySpan<bool> values) => writer is ProgressRootWriter root && root.TryWriteCompact(values);

    /// <summary>As for ints; also false when a string needs escaping.</summary>
    public bool TryWriteCompact(JsonWriter writer, ReadOnlySpan<string?> values) => writer is ProgressRootWriter root && root.TryWriteCompact(values);

    /// <summary>Whether <see cref="BeginFlat"/> would hand out a flat writer; checked before a generated writer looks its values over.</summary>
    public bool CanWriteFlat(JsonWriter writer) => writer is ProgressRootWriter root && root.CanWriteFlat;

    /// <summary>
    /// Places the separator of the next value and hands out the writer of its compact text, which the caller must then
    /// write whole; null, with nothing written, when the writer is not of that kind or writes other than compact text.
    /// </summary>
    public SaveFlatWriter? BeginFlat(JsonWriter writer) => writer is ProgressRootWriter root ? root.BeginFlat() : null;

    // As the serializer's contract would decide, without building it: the default contracts are shared by every
    // session, where the serializer's own are built again for each (a record's contract costs more than its writes).
    private bool FindPlain(Type type)
    {
        var contract = _attributeContracts.ResolveContract(type);
        return contract.Converter == null && ConverterCachingContractResolver.FirstMatching(_converters, contract.UnderlyingType) == null;
    }

    // The same answer where the contract's converter is known to be none and its type is the type itself (no nullable).
    private bool FindUnconverted(Type type) => ConverterCachingContractResolver.FirstMatching(_converters, type) == null;
}
