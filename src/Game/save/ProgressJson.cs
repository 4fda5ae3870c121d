using System.IO;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Veltaro.SaveProgress;

/// <summary>Parsing of stored save text.</summary>
public static class ProgressJson
{
    /// <summary>
    /// The text as a JSON object, or null when it is empty, not JSON or not an object. Strings stay strings, so a
    /// saved text that looks like a date is not rewritten.
    /// </summary>
    public static JObject? TryParseObject(string? text)
    {
        // The reader skips NUL characters, which no JSON text holds: UTF-16 read as UTF-8 would otherwise parse.
        if (string.IsNullOrWhiteSpace(text) || text.Contains('\0'))
        {
            return null;
        }

        try
        {
            using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None };
            var token = JToken.ReadFrom(reader);
            while (reader.Read())
            {
                if (reader.TokenType != JsonToken.Comment)
                {
                    return null;
                }
            }

            return token as JObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
