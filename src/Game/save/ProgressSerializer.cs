using System;
using System.Buffers;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Numerics;
using System.Text;
using System.Threading;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Veltaro.Configs;
using Veltaro.Utility.Assembly;

namespace Veltaro.SaveProgress;

/// <summary>
/// The save serialiser: type names where a value's runtime type differs from its declared one (resolved only
/// through the type registry), every bound converter sorted by <see cref="ExtendedJsonConverter.Order"/>, and
/// indented text in development builds.
/// </summary>
public sealed class ProgressSerializer : IProgressSerializer
{
    // A builder that grew past this for one huge record is not kept.
    private const int MaxKeptBuilderCapacity = 1 << 20;

    // What a token tree holds in its values; a converter that writes one of these would be run a second time when the
    // tree is written, so text written straight from the record could differ.
    private static readonly Type[] _treeValueTypes =
    [
        typeof(string), typeof(bool), typeof(int), typeof(long), typeof(short), typeof(ushort), typeof(uint), typeof(ulong),
        typeof(byte), typeof(sbyte), typeof(char), typeof(float), typeof(double), typeof(decimal), typeof(BigInteger),
        typeof(DateTime), typeof(DateTimeOffset), typeof(Guid), typeof(TimeSpan), typeof(Uri), typeof(byte[]),
    ];

    private readonly JsonSerializer _serializer;
    private readonly JsonSerializer _rootSerializer;
    private readonly bool _canWriteRoots;
    private readonly SaveWriteContext _writeContext;
#if DEVELOPMENT_BUILD
    private readonly System.Collections.Concurrent.ConcurrentDictionary<Type, bool> _slowTypes = new();
#endif
    private RootSpare? _spare;

    public ProgressSerializer(IEnumerable<JsonConverter> converters)
        : this(converters, null)
    {
    }

    private ProgressSerializer(IEnumerable<JsonConverter> converters, Formatting? formatting)
    {
        // Saved records are the game's own types; their module must be admitted before the first read.
        TypeRegistry.Register(typeof(ProgressSerializer).Assembly);
        Settings = new JsonSerializerSettings
        {
#if DEVELOPMENT_BUILD
            Formatting = Formatting.Indented,
#else
            Formatting = Formatting.None,
#endif
            TypeNameHandling = TypeNameHandling.Auto,
            TypeNameAssemblyFormatHandling = TypeNameAssemblyFormatHandling.Simple,
            SerializationBinder = SaveTypesBinder.Instance,
            Error = SkipRefusedType,
            Culture = CultureInfo.InvariantCulture,
            // Equal orders keep their binding order: OrderBy is stable.
            Converters = converters.OrderBy(c => c is ExtendedJsonConverter extended ? extended.Order : 0).ToList(),
        };
        if (formatting is { } chosen)
        {
            Settings.Formatting = chosen;
        }

        _serializer = JsonSerializer.Create(Settings);

        // The straight path stands on the default contracts and on converters that leave plain values alone.
        _canWriteRoots = Settings.ContractResolver == null && !WritesTreeValues(Settings.Converters);
        SplicesNestedText = _canWriteRoots && Settings.Formatting == Formatting.None
            && Settings.StringEscapeHandling == StringEscapeHandling.Default && !ConvertsTokens(Settings.Converters);

        // The same settings with each type's converter found once, not per value written.
        _rootSerializer = JsonSerializer.Create(new JsonSerializerSettings(Settings)
        {
            Converters = new List<JsonConverter>(),
            ContractResolver = new ConverterCachingContractResolver(Settings.Converters.ToArray()),
        });
        _writeContext = new SaveWriteContext(_rootSerializer, _serializer.ContractResolver, Settings.Converters.ToArray());
    }

    /// <summary>A serializer that writes with the given formatting instead of the build's (tests of both forms).</summary>
    public static ProgressSerializer WithFormatting(IEnumerable<JsonConverter> converters, Formatting formatting) => new(converters, formatting);

    public JsonSerializerSettings Settings { get; }

    public bool SplicesNestedText { get; }

    public JToken Tokenize(object value) => JToken.FromObject(value, _serializer);

    public string Serialize(JToken token)
    {
        using var writer = new StringWriter(CultureInfo.InvariantCulture);
        _serializer.Serialize(writer, token);
        return writer.ToString();
    }

    public void Serialize(JToken token, IBufferWriter<byte> output)
    {
        // A kept builder and encoder: a nested file's text is tens of kilobytes, and a string of it would be garbage.
        var spare = TakeSpare();
        var reusable = false;
        try
        {
            _serializer.Serialize(spare.Text, token);
            Encode(spare, output);
            reusable = true;
        }
        finally
        {
            KeepSpare(spare, reusable);
        }
    }

    public bool TrySerializeRoot(object value, int? version, string? appVersion, out string? text)
    {
        text = null;
        var spare = TakeSpare();
        var reusable = false;
        try
        {
            reusable = WriteRoot(value, version, appVersion, spare);
            if (reusable)
            {
                text = spare.Builder.ToString();
            }
        }
        finally
        {
            KeepSpare(spare, reusable);
        }

        return text != null;
    }

    public bool TrySerializeRoot(object value, int? version, string? appVersion, IBufferWriter<byte> output)
    {
        var spare = TakeSpare();
        var reusable = false;
        try
        {
            reusable = WriteRoot(value, version, appVersion, spare);
            if (!reusable)
            {
                return false;
            }

            Encode(spare, output);
            return true;
        }
        finally
        {
            KeepSpare(spare, reusable);
        }
    }

    // The builder's chunks straight to UTF-8, with no string of the whole text in between.
    private static void Encode(RootSpare spare, IBufferWriter<byte> output)
    {
        var encoder = spare.Encoder;
        encoder.Reset();
        foreach (var chunk in spare.Builder.GetChunks())
        {
            var span = output.GetSpan(encoder.GetByteCount(chunk.Span, flush: false));
            output.Advance(encoder.GetBytes(chunk.Span, span, flush: false));
        }

        var tail = output.GetSpan(encoder.GetByteCount(ReadOnlySpan<char>.Empty, flush: true));
        output.Advance(encoder.GetBytes(ReadOnlySpan<char>.Empty, tail, flush: true));
    }

    // Writes into the spare's builder; true when the text is the tree's, which also leaves the writer fit for reuse.
    private bool WriteRoot(object value, int? version, string? appVersion, RootSpare spare)
    {
        if (!_canWriteRoots)
        {
            NoteSlowPath(value.GetType());
            return false;
        }

        var writer = spare.Writer;
        writer.Restart(version, appVersion);
        var type = value.GetType();
        if (SaveRecordWriters.Find(type) is { } generated && generated.IsPlain(_writeContext))
        {
            // What the serializer would set on the writer before writing.
            writer.Formatting = Settings.Formatting;
            writer.Culture = CultureInfo.InvariantCulture;
            generated.Write(writer, value, _writeContext);
        }
        else
        {
            NoteSlowPath(type);
            _rootSerializer.Serialize(writer, value);
        }

        writer.Flush();
        return writer.Equivalent;
    }

    private RootSpare TakeSpare() => Interlocked.Exchange(ref _spare, null) ?? new RootSpare();

    // A writer left mid-text by an error or an odd root is not trusted with the next one.
    private void KeepSpare(RootSpare spare, bool reusable)
    {
        spare.Builder.Clear();
        if (reusable && spare.Builder.Capacity <= MaxKeptBuilderCapacity)
        {
            Volatile.Write(ref _spare, spare);
        }
    }

    public object? Deserialize(JToken token, Type type) => token.ToObject(type, _serializer);

    public T? Deserialize<T>(JToken token) => token.ToObject<T>(_serializer);

    public string Serialize(object value)
    {
        using var writer = new StringWriter(CultureInfo.InvariantCulture);
        _serializer.Serialize(writer, value, value.GetType());
        return writer.ToString();
    }

    public object? Deserialize(Type type, string text)
    {
        using var reader = new JsonTextReader(new StringReader(text));
        return _serializer.Deserialize(reader, type);
    }

    public T? Deserialize<T>(string text) => (T?)Deserialize(typeof(T), text);

    /// <summary>In development builds, a record type written by reflection is named once, so it can be marked for a generated writer.</summary>
    [System.Diagnostics.Conditional("DEVELOPMENT_BUILD")]
    private void NoteSlowPath(Type type)
    {
#if DEVELOPMENT_BUILD
        if (_slowTypes.TryAdd(type, true))
        {
            SaveLog.Info($"{type.FullName} is saved through the reflection path; mark it [SavedRecord] for a generated writer.");
        }
#endif
    }

    // As a token's values are written: the first converter that takes the value's type decides.
    private static bool WritesTreeValues(IList<JsonConverter> converters)
    {
        foreach (var type in _treeValueTypes)
        {
            foreach (var converter in converters)
            {
                if (converter.CanConvert(type))
                {
                    if (converter.CanWrite)
                    {
                        return true;
                    }

                    break;
                }
            }
        }

        return false;
    }

    // A token written alone meets the converters its type matches; inside a tree it would not.
    private static bool ConvertsTokens(IList<JsonConverter> converters)
    {
        foreach (var converter in converters)
        {
            if (converter.CanConvert(typeof(JObject)) || converter.CanConvert(typeof(JArray)) || converter.CanConvert(typeof(JValue))
                || converter.CanConvert(typeof(JRaw)))
            {
                return true;
            }
        }

        return false;
    }

    // A "$type" that names a class the member cannot hold (or none the registry admits) leaves that member null, like a
    // quarantined value, instead of making the whole record unreadable.
    private static void SkipRefusedType(object? sender, Newtonsoft.Json.Serialization.ErrorEventArgs args)
    {
        var error = args.ErrorContext.Error;
        if (error is not JsonSerializationException
            || !(error.Message.StartsWith("Type specified in JSON '", StringComparison.Ordinal) && error.Message.Contains("' is not compatible with '", StringComparison.Ordinal))
            && !error.Message.StartsWith("Error resolving type specified in JSON '", StringComparison.Ordinal))
        {
            return;
        }

        if (args.ErrorContext.Member is null)
        {
            return;
        }

        SaveLog.Error("A saved value at '" + args.ErrorContext.Path + "' names a type it cannot hold (" + error.Message + "); it reads as empty.");
        args.ErrorContext.Handled = true;
    }

    /// <summary>The text builder, writer and encoder of one straight write, kept for the next.</summary>
    private sealed class RootSpare
    {
        public RootSpare()
        {
            Builder = new StringBuilder(4096);
            Text = new StringWriter(Builder, CultureInfo.InvariantCulture);
            Writer = new ProgressRootWriter(Text, null, null);
        }

        public StringBuilder Builder { get; }

        /// <summary>The builder as a text writer, for trees written by the serializer.</summary>
        public StringWriter Text { get; }

        public ProgressRootWriter Writer { get; }

        public Encoder Encoder { get; } = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetEncoder();
    }
}
