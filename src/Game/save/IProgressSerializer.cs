using System;
using Newtonsoft.Json.Linq;

namespace Veltaro.SaveProgress;

/// <summary>Turns saved values into JSON and back with the settings every save uses.</summary>
public interface IProgressSerializer
{
    JToken Tokenize(object value);

    string Serialize(JToken token);

    object? Deserialize(JToken token, Type type);

    T? Deserialize<T>(JToken token);

    /// <summary>The value with its runtime type, straight to text.</summary>
    string Serialize(object value);

    object? Deserialize(Type type, string text);

    T? Deserialize<T>(string text);
}
