using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using Engine.Core;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Veltaro.Utility.Assembly;

namespace Veltaro.Blackboard;

/// <summary>
/// The JSON form of a board: one member per entry holding "Type" (the value type's full name, a comma and its
/// module's simple name) and "Value" (the value in the serialiser's plain form). Type texts resolve only through
/// the type registry, to data types; engine-object values are left out.
/// </summary>
public sealed class BlackboardJsonConverter : JsonConverter<Blackboard>
{
    // Shared by every host of the process, so reads in parallel games may fill it at once.
    private static readonly ConcurrentDictionary<string, Type> _variableTypeMap = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<Type, string> _typeTexts = new();
    private static readonly Func<Type, string> _typeText = static type => type.FullName + "," + type.Assembly.GetName().Name;
    private static readonly JsonSerializer _plain = JsonSerializer.Create();

    /// <summary>Variable classes by "Type" text, filled while reading and never cleared.</summary>
    public static IReadOnlyDictionary<string, Type> VariableTypeMap => _variableTypeMap;

    // Writes the same tokens a tree of the board would hold, without building it: boards are saved with every run.
    public override void WriteJson(JsonWriter writer, Blackboard? value, JsonSerializer serializer)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        writer.WriteStartObject();
        foreach (var (key, variable) in value.Entries)
        {
            var content = variable.GetValue();
            if (content is EngineObject)
            {
                continue;
            }

            writer.WritePropertyName(key);
            writer.WriteStartObject();
            writer.WritePropertyName("Type");
            writer.WriteValue(_typeTexts.GetOrAdd(variable.ValueType, _typeText));
            writer.WritePropertyName("Value");
            WriteContent(writer, content);
            writer.WriteEndObject();
        }

        writer.WriteEndObject();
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

    // The common values as their token would write them; any other in the plain form, through its token.
    private static void WriteContent(JsonWriter writer, object? content)
    {
        switch (content)
        {
            case null:
                writer.WriteNull();
                break;
            case float single:
                writer.WriteValue(single);
                break;
            case int integer:
                writer.WriteValue(integer);
                break;
            case bool flag:
                writer.WriteValue(flag);
                break;
            case string text:
                writer.WriteValue(text);
                break;
            case double number:
                writer.WriteValue(number);
                break;
            case long big:
                writer.WriteValue(big);
                break;
            default:
                JToken.FromObject(content, _plain).WriteTo(writer);
                break;
        }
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

        // Reading a value runs its class's constructor and setters: only data types may be named.
        var valueType = TypeRegistry.ResolveData(text)
            ?? throw new TypeLoadException($"Blackboard type '{text}' is not a registered data type.");
        variableType = typeof(Variable<>).MakeGenericType(valueType);
        return _variableTypeMap.GetOrAdd(text, variableType);
    }
}
