using System;
using System.Buffers;
using System.Text;
using Newtonsoft.Json.Linq;

namespace Veltaro.SaveProgress;

/// <summary>Turns saved values into JSON and back with the settings every save uses.</summary>
public interface IProgressSerializer
{
    JToken Tokenize(object value);

    /// <summary>
    /// Writes a record straight to the text of a file root, with "$Version" (when <paramref name="version"/> is given)
    /// and "$appVersion" (when <paramref name="appVersion"/> is given) as its last members: the very text that
    /// <see cref="Tokenize"/>, setting those members and <see cref="Serialize(JToken)"/> would give, without the tree.
    /// False when that cannot be assured for this value; the caller then takes the tree path.
    /// </summary>
    bool TrySerializeRoot(object value, int? version, string? appVersion, out string? text)
    {
        text = null;
        return false;
    }

    /// <summary>
    /// As <see cref="TrySerializeRoot(object, int?, string?, out string?)"/>, appending the text as UTF-8 to
    /// <paramref name="output"/>; nothing is appended when false.
    /// </summary>
    bool TrySerializeRoot(object value, int? version, string? appVersion, IBufferWriter<byte> output)
    {
        if (!TrySerializeRoot(value, version, appVersion, out string? text))
        {
            return false;
        }

        Encoding.UTF8.GetBytes(text.AsSpan(), output);
        return true;
    }

    /// <summary>
    /// Whether a nested file's text is its members' texts spliced into one compact object: the text is compact,
    /// strings are escaped as by default and no converter writes tokens. A member's text then comes from
    /// <see cref="TrySerializeRoot(object, int?, string?, IBufferWriter{byte})"/> without markers, or from
    /// <see cref="Serialize(JToken, IBufferWriter{byte})"/>, wherever in the file it stands.
    /// </summary>
    bool SplicesNestedText => false;

    string Serialize(JToken token);

    /// <summary>As <see cref="Serialize(JToken)"/>, appending the text as UTF-8 to <paramref name="output"/>.</summary>
    void Serialize(JToken token, IBufferWriter<byte> output) => Encoding.UTF8.GetBytes(Serialize(token).AsSpan(), output);

    object? Deserialize(JToken token, Type type);

    T? Deserialize<T>(JToken token);

    /// <summary>The value with its runtime type, straight to text.</summary>
    string Serialize(object value);

    object? Deserialize(Type type, string text);

    T? Deserialize<T>(string text);
}
