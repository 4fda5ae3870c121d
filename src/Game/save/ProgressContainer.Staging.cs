using System;
using System.Collections.Generic;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Veltaro.SaveProgress;

public sealed partial class ProgressContainer
{
    // Members staged as UTF-8 text (file roots of the main container; a nested file's members where the serializer
    // splices them), with the document member that stands for each; the entries and their buffers are kept for the
    // key's next staging.
    private readonly Dictionary<string, StagedRoot> _stagedTexts = new(StringComparer.Ordinal);

    // A nested file's text as last spliced for a commit, kept for the next.
    private Utf8Buffer? _fileText;

    public void StageChanges()
    {
        if (ChangeQueue.IsEmpty)
        {
            return;
        }

        foreach (var key in ChangeQueue)
        {
            StageKey(key);
        }

        ChangeQueue.Clear();
    }

    public void StageChanges(string key)
    {
        if (!ChangeQueue.Contains(key))
        {
            return;
        }

        StageKey(key);
        ChangeQueue.Remove(key);
    }

    /// <summary>Stages every value held, changed or not.</summary>
    public void StageAll()
    {
        foreach (var (key, entry) in _data)
        {
            if (entry is ProgressContainer child)
            {
                child.StageAll();
                StoreChild(key, child);
            }
            else
            {
                Stage(key, entry);
            }
        }

        ChangeQueue.Clear();
    }
    /// <summary>The document's member under a file key as staged; a root staged as text is a raw token.</summary>
    public JToken? GetStagedMember(string key) => _document[key];

    /// <summary>
    /// The text a file was staged as, while the document still holds what was staged: a root's own text, or a nested
    /// file's members spliced where the serializer allows it.
    /// </summary>
    public bool TryGetStagedText(string key, out string? text)
    {
        if (TryGetStagedUtf8(key, out var utf8))
        {
            text = Encoding.UTF8.GetString(utf8);
            return true;
        }

        text = null;
        return false;
    }

    /// <summary>
    /// <see cref="TryGetStagedText"/> as the UTF-8 bytes the container holds; valid until the key is staged, removed
    /// or asked for again.
    /// </summary>
    public bool TryGetStagedUtf8(string key, out ReadOnlySpan<byte> utf8)
    {
        if (_stagedTexts.TryGetValue(key, out var staged) && staged.Member != null && ReferenceEquals(_document[key], staged.Member))
        {
            utf8 = staged.Text.WrittenSpan;
            return true;
        }

        if (IsMain && _serializer.SplicesNestedText && _data.TryGetValue(key, out var entry) && entry is ProgressContainer file
            && ReferenceEquals(_document[key], file._document))
        {
            var text = file._fileText ??= new Utf8Buffer();
            text.Clear();
            file.WriteObject(text);
            utf8 = text.WrittenSpan;
            return true;
        }

        utf8 = default;
        return false;
    }

    private void StageKey(string key)
    {
        if (!_data.TryGetValue(key, out var entry))
        {
            _document.Remove(key);
            DropStaged(key);
        }
        else if (entry is ProgressContainer child)
        {
            child.StageChanges();
            StoreChild(key, child);
        }
        else
        {
            Stage(key, entry);
        }
    }

    private void StoreChild(string key, ProgressContainer child)
    {
        if (!IsMain)
        {
            return;
        }

        DropStaged(key);
        child._document[AppVersionPropertyName] = AppVersion;
        if (!ReferenceEquals(_document[key], child._document))
        {
            _document[key] = child._document;
        }
    }

    private void Stage(string key, object value)
    {
        int? version = _migratorRegistry.Methods.TryGetValue(value.GetType(), out var steps) ? steps.Length : null;
        if (IsMain || _serializer.SplicesNestedText)
        {
            if (!_stagedTexts.TryGetValue(key, out var staged))
            {
                staged = new StagedRoot();
                _stagedTexts[key] = staged;
            }

            staged.Text.Clear();
            if (_serializer.TrySerializeRoot(value, version, IsMain ? AppVersion : null, staged.Text))
            {
                // The text straight from the record; the raw token keeps the key in the document.
                PlaceRaw(key, staged);
                staged.Member = staged.Raw;
                return;
            }

            DropStaged(key);
        }

        var token = _serializer.Tokenize(value);
        if (token is JObject obj)
        {
            if (version is { } count)
            {
                obj[MigrationConstants.VersionPropertyName] = count;
            }

            if (IsMain)
            {
                obj[AppVersionPropertyName] = AppVersion;
            }
        }

        _document[key] = token;
    }

    private void PlaceRaw(string key, StagedRoot staged)
    {
        if (ReferenceEquals(_document[key], staged.Raw))
        {
            return;
        }

        if (staged.Raw.Parent != null)
        {
            staged.Raw = new JRaw(string.Empty);
        }

        if (_document.Property(key) is { Value: JValue } property)
        {
            // A value equal to the new one would be kept instead; the member is replaced where it stands, as a nested
            // file's members keep their order.
            property.Replace(new JProperty(key, staged.Raw));
        }
        else
        {
            _document[key] = staged.Raw;
        }
    }

    /// <summary>
    /// This container's object as the compact tree would write it, each member from its staged text where it has
    /// one and each child from its own members.
    /// </summary>
    private void WriteObject(Utf8Buffer output)
    {
        output.Write("{"u8);
        for (var token = _document.First; token != null; token = token.Next)
        {
            if (!ReferenceEquals(token, _document.First))
            {
                output.Write(","u8);
            }

            var property = (JProperty)token;
            var name = property.Name;
            WriteString(name, output);
            output.Write(":"u8);
            var value = property.Value;
            if (_stagedTexts.TryGetValue(name, out var staged) && ReferenceEquals(value, staged.Member))
            {
                output.Write(staged.Text.WrittenSpan);
            }
            else if (_data.TryGetValue(name, out var entry) && entry is ProgressContainer child && ReferenceEquals(value, child._document))
            {
                child.WriteObject(output);
            }
            else if (value is JValue { Type: JTokenType.String, Value: string text })
            {
                WriteString(text, output);
            }
            else
            {
                _serializer.Serialize(value, output);
            }
        }

        output.Write("}"u8);
    }

    // Quoted and escaped as the serializer's writer does by default.
    private static void WriteString(string text, Utf8Buffer output)
    {
        if (!SaveFlatWriter.Fits(text))
        {
            text = JsonConvert.ToString(text);
            output.Advance(Encoding.UTF8.GetBytes(text, output.GetSpan(Encoding.UTF8.GetMaxByteCount(text.Length))));
            return;
        }

        output.Write("\""u8);
        output.Advance(Encoding.UTF8.GetBytes(text, output.GetSpan(Encoding.UTF8.GetMaxByteCount(text.Length))));
        output.Write("\""u8);
    }

    private void ReleaseTexts()
    {
        ClearStaged();
        _fileText?.Dispose();
        foreach (var entry in _data.Values)
        {
            (entry as ProgressContainer)?.ReleaseTexts();
        }
    }

    private void ParseStagedTexts()
    {
        foreach (var entry in _data.Values)
        {
            (entry as ProgressContainer)?.ParseStagedTexts();
        }

        List<string>? keys = null;
        foreach (var (key, staged) in _stagedTexts)
        {
            if (staged.Member is JRaw && ReferenceEquals(_document[key], staged.Member))
            {
                (keys ??= new List<string>()).Add(key);
            }
        }

        if (keys == null)
        {
            return;
        }

        foreach (var key in keys)
        {
            ParseStagedText(key);
        }
    }

    // A root staged as text becomes its object in the document; the staged text stays valid, as the object says the same.
    private void ParseStagedText(string key)
    {
        if (_stagedTexts.TryGetValue(key, out var staged) && staged.Member is JRaw && ReferenceEquals(_document[key], staged.Member)
            && ProgressJson.TryParseObject(Encoding.UTF8.GetString(staged.Text.WrittenSpan)) is { } parsed)
        {
            _document[key] = parsed;
            staged.Member = parsed;
        }
    }

    private void DropStaged(string key)
    {
        if (_stagedTexts.Remove(key, out var staged))
        {
            staged.Text.Dispose();
        }
    }

    private void ClearStaged()
    {
        foreach (var staged in _stagedTexts.Values)
        {
            staged.Text.Dispose();
        }

        _stagedTexts.Clear();
    }

    /// <summary>A staged file root's text and the document member that stands for it (null once it does not).</summary>
    private sealed class StagedRoot
    {
        public Utf8Buffer Text { get; } = new();

        // Stands for the text in the document until something reads the document; it is never written itself.
        public JRaw Raw { get; set; } = new(string.Empty);

        public JToken? Member { get; set; }
    }
}
