using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using Newtonsoft.Json;

namespace Veltaro.SaveProgress;

/// <summary>
/// Writes one saved record straight to text as a file root and appends "$Version" (when given) and "$appVersion"
/// as its last members, byte for byte what writing the record's token tree with those members set would give.
/// Whatever the tree would write differently (a root that is not an object, a repeated member name, which the tree
/// keeps once, in the last place; a member already named like a marker; raw text, comments or whitespace outside
/// values; constructors) makes <see cref="Equivalent"/> false, and the caller writes the tree instead.
/// </summary>
internal sealed class ProgressRootWriter : JsonTextWriter
{
    // Objects with more members than this look names up in a set instead of a list.
    private const int ListLimit = 8;

    private readonly TextWriter _output;
    private readonly SaveFlatWriter _flat;
    private int? _version;
    private string? _appVersion;
    private readonly List<Names?> _open = new();
    private readonly List<Names> _spare = new();
    private bool _started;
    private bool _closed;
    private bool _differs;
    private bool _inRawValue;
    private bool _markersWritten;

    public ProgressRootWriter(TextWriter writer, int? version, string? appVersion)
        : base(writer)
    {
        _output = writer;
        _flat = new SaveFlatWriter(writer);
        _version = version;
        _appVersion = appVersion;
    }

    /// <summary>
    /// Readies the writer for the next root after one that came out <see cref="Equivalent"/>: the base writer takes a
    /// further root as the start of a new text, with no separator, and the output was emptied by the caller.
    /// </summary>
    public void Restart(int? version, string? appVersion)
    {
        _version = version;
        _appVersion = appVersion;
        _started = false;
        _closed = false;
        _differs = false;
        _inRawValue = false;
        _markersWritten = false;
    }

    /// <summary>Whether a whole root object was written and its text is what the token tree would give.</summary>
    public bool Equivalent => _started && _closed && _markersWritten && !_differs;

    public override void WriteStartObject()
    {
        if (_open.Count == 0)
        {
            Start(isObject: true);
        }

        _open.Add(RentNames());
        base.WriteStartObject();
    }

    public override void WriteStartArray()
    {
        if (_open.Count == 0)
        {
            Start(isObject: false);
        }

        _open.Add(null);
        base.WriteStartArray();
    }

    public override void WriteStartConstructor(string name)
    {
        _differs = true;
        _open.Add(null);
        base.WriteStartConstructor(name);
    }

    public override void WritePropertyName(string name)
    {
        CheckName(name);
        base.WritePropertyName(name);
    }

    public override void WritePropertyName(string name, bool escape)
    {
        CheckName(name);
        base.WritePropertyName(name, escape);
    }

    public override void WriteEndObject()
    {
        AppendMarkers();
        base.WriteEndObject();
    }

    public override void WriteEnd()
    {
        AppendMarkers();
        base.WriteEnd();
    }

    // Numbers are formatted on the stack: the base writer makes a string of each.
    public override void WriteValue(float value)
    {
        if (!float.IsFinite(value))
        {
            base.WriteValue(value);
            return;
        }

        WriteFinite(value);
    }

    public override void WriteValue(double value)
    {
        if (!double.IsFinite(value))
        {
            base.WriteValue(value);
            return;
        }

        WriteFinite(value);
    }

    private void WriteFinite<T>(T value)
        where T : ISpanFormattable
    {
        Span<char> text = stackalloc char[32];
        value.TryFormat(text, out var length, "R", CultureInfo.InvariantCulture);
        SetWriteState(JsonToken.Float, null!);
        WriteFloatText(text[..length]);
    }

    public override void WriteRawValue(string? json)
    {
        _inRawValue = true;
        try
        {
            base.WriteRawValue(json);
        }
        finally
        {
            _inRawValue = false;
        }
    }

    public override void WriteRaw(string? json)
    {
        // The tree keeps raw text as a value of its own; only a raw value writes the same.
        _differs |= !_inRawValue;
        base.WriteRaw(json);
    }

    public override void WriteComment(string? text)
    {
        _differs = true;
        base.WriteComment(text);
    }

    public override void WriteWhitespace(string ws)
    {
        _differs = true;
        base.WriteWhitespace(ws);
    }

    protected override void WriteEnd(JsonToken token)
    {
        if (_open.Count > 0)
        {
            var names = _open[^1];
            _open.RemoveAt(_open.Count - 1);
            if (names != null)
            {
                names.Clear();
                _spare.Add(names);
            }

            _closed = _open.Count == 0;
        }

        base.WriteEnd(token);
    }

    /// <summary>Writes the values as one array straight to the text, as the base writer would in compact form; false if it would not.</summary>
    internal bool TryWriteCompact(ReadOnlySpan<int> values)
    {
        if (!BeginRawValue(strings: false))
        {
            return false;
        }

        _flat.Values(values);
        return true;
    }

    /// <inheritdoc cref="TryWriteCompact(ReadOnlySpan{int})"/>
    internal bool TryWriteCompact(ReadOnlySpan<bool> values)
    {
        if (!BeginRawValue(strings: false))
        {
            return false;
        }

        _flat.Values(values);
        return true;
    }

    /// <inheritdoc cref="TryWriteCompact(ReadOnlySpan{int})"/>
    internal bool TryWriteCompact(ReadOnlySpan<string?> values)
    {
        // Only text that needs no escaping is copied as it is.
        if (!CanBeginRawValue(strings: true) || !SaveFlatWriter.Fits(values) || !BeginRawValue(strings: true))
        {
            return false;
        }

        _flat.Values(values);
        return true;
    }

    /// <summary>Whether <see cref="BeginFlat"/> would hand out the flat writer.</summary>
    internal bool CanWriteFlat => CanBeginRawValue(strings: true);

    /// <summary>Places one value's separator and hands out the writer of its text, or null (nothing written) when compact text would not be the same.</summary>
    internal SaveFlatWriter? BeginFlat() => BeginRawValue(strings: true) ? _flat : null;

    // Text copied as it is is compact text, inside the root, with strings quoted and escaped as by default.
    private bool CanBeginRawValue(bool strings) =>
        Formatting == Formatting.None && _open.Count > 0 && (WriteState is WriteState.Object or WriteState.Array or WriteState.Property)
        && (!strings || (StringEscapeHandling == StringEscapeHandling.Default && QuoteChar == '"'));

    // Opens a value inside the root as a raw one, so the base writer puts the separator before it and counts it as written.
    private bool BeginRawValue(bool strings)
    {
        if (!CanBeginRawValue(strings))
        {
            return false;
        }

        WriteRawValue(null);
        return true;
    }

    // A whole number gets a decimal place, as in the base writer's text.
    private void WriteFloatText(ReadOnlySpan<char> text)
    {
        _output.Write(text);
        if (text.IndexOfAny('.', 'E', 'e') < 0)
        {
            _output.Write(".0");
        }
    }

    private void Start(bool isObject)
    {
        // A second root, or a root that is not an object, gets no markers.
        _differs |= _started || !isObject;
        _started = true;
    }

    private void CheckName(string name)
    {
        if (_open.Count == 0 || _open[^1] is not { } names)
        {
            return;
        }

        if (_open.Count == 1 && IsMarker(name))
        {
            _differs = true;
        }

        _differs |= !names.Add(name);
    }

    private void AppendMarkers()
    {
        if (_markersWritten || _open.Count != 1 || _open[0] == null || WriteState != WriteState.Object)
        {
            return;
        }

        _markersWritten = true;

        if (_version is { } version)
        {
            base.WritePropertyName(MigrationConstants.VersionPropertyName);
            WriteValue(version);
        }

        if (_appVersion != null)
        {
            base.WritePropertyName(ProgressContainer.AppVersionPropertyName);
            WriteValue(_appVersion);
        }
    }

    private Names RentNames()
    {
        if (_spare.Count == 0)
        {
            return new Names();
        }

        var names = _spare[^1];
        _spare.RemoveAt(_spare.Count - 1);
        return names;
    }

    private static bool IsMarker(string name) =>
        name == MigrationConstants.VersionPropertyName || name == ProgressContainer.AppVersionPropertyName
        || name == QuarantineProcessor.QuarantinePropertyName;

    /// <summary>The member names of one open object; the set, once made, is kept for the next large object.</summary>
    private sealed class Names
    {
        private readonly List<string> _list = new();
        private HashSet<string>? _set;
        private bool _hashed;

        /// <summary>False when the object already has the name.</summary>
        public bool Add(string name)
        {
            if (_hashed)
            {
                return _set!.Add(name);
            }

            foreach (var existing in _list)
            {
                if (string.Equals(existing, name, StringComparison.Ordinal))
                {
                    return false;
                }
            }

            _list.Add(name);
            if (_list.Count > ListLimit)
            {
                _set ??= new HashSet<string>(StringComparer.Ordinal);
                _set.UnionWith(_list);
                _hashed = true;
            }

            return true;
        }

        public void Clear()
        {
            _list.Clear();
            if (_hashed)
            {
                _set!.Clear();
                _hashed = false;
            }
        }
    }
}
