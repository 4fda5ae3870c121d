using System;
using System.Collections.Generic;
using Engine.Core;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Veltaro.Utility.UniqueIdentifier;

namespace Veltaro.Blackboard;

/// <summary>
/// The JSON form of a board: one member per entry holding "Type" (the value type's full name, a comma and its
/// module's simple name) and "Value" (the value in the serialiser's plain form). Type texts resolve only through
/// the type registry; engine-object values are left out.
/// </summary>
public sealed class BlackboardJsonConverter : JsonConverter<Blackboard>
{
    private static readonly Dictionary<string, Type> _variableTypeMap = new(StringComparer.Ordinal);

    /// <summary>Variable classes by "Type" text, filled while reading and never cleared.</summary>
    public static IReadOnlyDictionary<string, Type> VariableTypeMap => _variableTypeMap;

    public override void WriteJson(JsonWriter writer, Blackboard? value, JsonSerializer serializer)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        var plain = JsonSerializer.Create();
        var board = new JObject();
        foreach (var (key, variable) in value.Variables)
        {
            var content = variable.GetValue();
            if (content is EngineObject)
            {
                continue;
            }

            var type = variable.ValueType;
            board.Add(key, new JObject
            {
                ["Type"] = type.FullName + "," + type.Assembly.GetName().Name,
                ["Value"] = content is null ? JValue.CreateNull() : JToken.FromObject(content, plain),
            });
        }

        board.WriteTo(writer);
    }

    public override Blackboard ReadJson(JsonReader reader, Type objectType, Blackboard? existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        var token = JToken.ReadFrom(reader);
        if (token is not JObject members)
        {
            throw new JsonSerializationException($"A blackboard must be a JSON object, not {token.Type}.");
        }

        var plain = JsonSerializer.Create();
        var board = new Blackboard();
        foreach (var member in members.Properties())
        {
            if (member.Value is not JObject content)
            {
                continue;
            }

            var variableType = GetVariableType(content["Type"]);
            var variable = (IVariable)content.ToObject(variableType, plain)!;
            board.SetVariable(member.Name, variable);
        }

        return board;
    }

    private static Type GetVariableType(JToken? typeToken)
    {
        var text = typeToken?.Type == JTokenType.String ? (string)typeToken! : null;
        if (text is null)
        {
            throw new TypeLoadException("A blackboard entry has no \"Type\" text.");
        }

        if (_variableTypeMap.TryGetValue(text, out var variableType))
        {
            return variableType;
        }

        var valueType = TypeCache.GetTypeByName(text)
            ?? throw new TypeLoadException($"Blackboard type '{text}' is not a registered data type.");
        variableType = typeof(Variable<>).MakeGenericType(valueType);
        _variableTypeMap.Add(text, variableType);
        return variableType;
    }
}
