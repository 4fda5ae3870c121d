/*
 * Turns authored JSON into the instruction lists of a widget. Read builds one serialiser for the
 * widget's object, then for each member resolves the state with ParseState, deserialises the steps
 * and hands the list to the widget. The serialiser carries the nested converters, which turn text
 * into scene objects, named assets and colours while Json.NET fills in the steps. Scene paths are
 * resolved during reading, so the child objects they name must already exist. Input that cannot be
 * resolved ends in a JsonSerializationException.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Korvel.StableRef.Json;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Newtonsoft.Json.Linq;
using Scripts.Configs;
using Veltaro.Utility.Assembly;

namespace Game.UI.StatefulWidgets;

/// <summary>
/// Fills a widget's state lists from authored JSON: an object whose members are state names (or numbers), each an
/// array of steps naming their kind by "$type" (resolved only through the type registry). Scene references are
/// slash-separated paths of child names below the widget's object ("" for the object itself); a component reference
/// takes the component of its type on that object, or, after a colon, the one of that class name ("Panel:CanvasGroup",
/// for steps that take any component). Materials and sprites are named; colours are four numbers 0 to 1
/// or "#RRGGBB"/"#RRGGBBAA"; eases are names.
/// </summary>
/// <example><code>
/// { "Inactive": [ { "$type": "Game.UI.StatefulWidgets.Instructions.ImageSetColor, Game", "image": "Icon", "color": [1, 0, 0, 1], "duration": 0.2 } ] }
/// </code></example>
public static class StatefulWidgetStatesReader
{
    /// <summary>Replaces the lists of the states <paramref name="states"/> names; other states keep theirs.</summary>
    /// <exception cref="JsonSerializationException">A state, kind, path, material or sprite names nothing.</exception>
    public static void Read(StatefulWidget widget, JObject states, IReadOnlyDictionary<string, Material>? materials = null, Func<string, Sprite?>? sprites = null)
    {
        ArgumentNullException.ThrowIfNull(widget);
        ArgumentNullException.ThrowIfNull(states);
        var serializer = CreateSerializer(widget.GameObject, materials, sprites);
        foreach (var (name, token) in states)
        {
            var state = ParseState(widget.EnumType, name);
            var list = new StatefulWidgetInstructionList();
            // A state whose value is null still gets a list, an empty one, so its former steps are
            // cleared; leaving the state out of the JSON keeps them.
            if (token is not null && token.Type != JTokenType.Null)
            {
                // The step array is wrapped as { "List": [...] } so that Populate can fill the
                // List property of the instruction list.
                using var reader = new JObject { ["List"] = token }.CreateReader();
                serializer.Populate(reader, list);
            }

            // Each list is handed over as soon as it is read, so when a later state throws, the
            // earlier ones have already been replaced.
            widget.ReplaceStateList(state, list);
        }
    }

    /// <summary>The serialiser the reader uses, its scene paths read below <paramref name="root"/>.</summary>
    public static JsonSerializer CreateSerializer(GameObject root, IReadOnlyDictionary<string, Material>? materials = null, Func<string, Sprite?>? sprites = null)
    {
        ArgumentNullException.ThrowIfNull(root);
        // The binder resolves "$type" through the registry, so this assembly's step kinds have to
        // be registered before anything is deserialised.
        TypeRegistry.Register(typeof(StatefulWidgetStatesReader).Assembly);
        // Auto makes Json.NET honour "$type" where the declared type is an interface such as
        // IStatefulWidgetInstruction. Replace builds collections afresh instead of adding to
        // default contents. Error makes a misspelt property of a step throw rather than be
        // ignored.
        var settings = new JsonSerializerSettings
        {
            TypeNameHandling = TypeNameHandling.Auto,
            SerializationBinder = TypeRegistryBinder.Instance,
            ObjectCreationHandling = ObjectCreationHandling.Replace,
            MissingMemberHandling = MissingMemberHandling.Error,
        };
        // Json.NET takes the first converter in the list that accepts a type, so keep narrower
        // converters ahead of any broader one you add.
        settings.Converters.Add(new StableRefJsonConverter());
        settings.Converters.Add(new SceneReferenceConverter(root));
        // With no material dictionary, or no sprite function on the next line, each name counts as
        // unknown and throws; a JSON null is still accepted.
        settings.Converters.Add(new NamedConverter<Material>("material", name => materials is not null && materials.TryGetValue(name, out var m) ? m : null));
        settings.Converters.Add(new NamedConverter<Sprite>("sprite", name => sprites?.Invoke(name)));
        settings.Converters.Add(new ColorConverter());
        settings.Converters.Add(new LocalizedStringJsonConverter());
        settings.Converters.Add(new StringEnumConverter());
        return JsonSerializer.Create(settings);
    }

    /// <summary>
    /// Tries the text as a number, then as an exact, case-sensitive name. For
    /// PurchaseButtonWidgetState "1" and "Free" both give 1, while "free" and "7" throw. The
    /// enumeration must have int as its underlying type, because Enum.IsDefined rejects an int for
    /// any other.
    /// </summary>
    private static int ParseState(Type enumType, string name)
    {
        if (int.TryParse(name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) && Enum.IsDefined(enumType, number))
        {
            return number;
        }

        // Enum.TryParse also accepts numbers and comma-separated names without checking the
        // result, hence the IsDefined test: "7" parses here but is refused.
        if (Enum.TryParse(enumType, name, ignoreCase: false, out var value) && Enum.IsDefined(enumType, value))
        {
            return Convert.ToInt32(value, CultureInfo.InvariantCulture);
        }

        throw new JsonSerializationException("'" + name + "' is not a state of " + enumType.Name + ".");
    }

    private sealed class SceneReferenceConverter(GameObject root) : JsonConverter
    {
        public override bool CanWrite => false;

        /// <summary>
        /// Covers GameObject itself and Component with all its subclasses, so a step may declare a
        /// property of any component type.
        /// </summary>
        public override bool CanConvert(Type objectType) => objectType == typeof(GameObject) || typeof(Component).IsAssignableFrom(objectType);

        public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
        {
            if (reader.TokenType == JsonToken.Null)
            {
                return null;
            }

            if (reader.TokenType != JsonToken.String)
            {
                throw new JsonSerializationException("A scene reference is a path of child names, not " + reader.TokenType + ".");
            }

            var text = (string)reader.Value!;
            // The first colon splits the text: "Panel:CanvasGroup" gives the path "Panel" and the
            // class "CanvasGroup", and ":CanvasGroup" looks on the root object itself.
            var colon = text.IndexOf(':', StringComparison.Ordinal);
            var path = colon < 0 ? text : text[..colon];
            var className = colon < 0 ? null : text[(colon + 1)..];
            var node = path.Length == 0 ? root.Transform : root.Transform.Find(path);
            if (node is null)
            {
                throw new JsonSerializationException("No object at '" + path + "' below " + root.Name + ".");
            }

            // A GameObject property needs only the path; a class name after the colon has no
            // effect here.
            if (objectType == typeof(GameObject))
            {
                return node.GameObject;
            }

            var found = className is null ? node.GameObject.GetComponent(objectType) : Named(node.GameObject, objectType, className);
            return found ?? throw new JsonSerializationException("The object at '" + path + "' below " + root.Name + " has no " + (className ?? objectType.Name) + ".");
        }

        public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) => throw new NotSupportedException();

        // Only components already on the object are matched by name; no type is looked up from the text.
        private static Component? Named(GameObject node, Type objectType, string className)
        {
            foreach (var component in node.GetComponents<Component>())
            {
                // Both tests are needed: the name picks the component, and the type check ensures
                // it fits the property it will be assigned to. The name is compared without its
                // namespace, and the first match in GetComponents order wins.
                if (objectType.IsInstanceOfType(component) && string.Equals(component.GetType().Name, className, StringComparison.Ordinal))
                {
                    return component;
                }
            }

            return null;
        }
    }

    /// <summary>
    /// Resolves an asset by asking the given function for its name. JSON null stays null, but a
    /// value that is not a string, or a name for which the function returns null, throws, so a
    /// mistyped name does not pass as an empty reference.
    /// </summary>
    private sealed class NamedConverter<T>(string what, Func<string, T?> find) : JsonConverter<T>
        where T : class
    {
        /// <summary>
        /// Makes Json.NET bypass this converter when writing, so WriteJson is not reached through
        /// the serialiser.
        /// </summary>
        public override bool CanWrite => false;

        public override T? ReadJson(JsonReader reader, Type objectType, T? existingValue, bool hasExistingValue, JsonSerializer serializer)
        {
            if (reader.TokenType == JsonToken.Null)
            {
                return null;
            }

            var name = reader.TokenType == JsonToken.String ? (string)reader.Value! : throw new JsonSerializationException("A " + what + " is named by a string.");
            return find(name) ?? throw new JsonSerializationException("No " + what + " named '" + name + "'.");
        }

        public override void WriteJson(JsonWriter writer, T? value, JsonSerializer serializer) => throw new NotSupportedException();
    }

    private sealed class ColorConverter : JsonConverter<Color>
    {
        public override bool CanWrite => false;

        public override Color ReadJson(JsonReader reader, Type objectType, Color existingValue, bool hasExistingValue, JsonSerializer serializer)
        {
            // Loads the whole value first, which moves the reader past it and lets both forms be
            // checked, and quoted in the error, from one token.
            var token = JToken.Load(reader);
            if (token is JArray { Count: 3 or 4 } parts)
            {
                // Three numbers mean an opaque colour: [1, 0, 0] gives 255, 0, 0 with alpha 255.
                return new Color(Channel(parts[0]), Channel(parts[1]), Channel(parts[2]), parts.Count == 4 ? Channel(parts[3]) : (byte)255);
            }

            // The length counts the '#', so 7 is six hex digits and 9 is eight; other lengths or
            // non-hex digits fall through to the exception.
            if (token is JValue { Type: JTokenType.String } text && text.Value<string>() is { } hex && hex.StartsWith('#') && hex.Length is 7 or 9
                && uint.TryParse(hex.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var rgba))
            {
                if (hex.Length == 7)
                {
                    // Moves the six digits up to make room for a full alpha byte, so both lengths
                    // unpack alike: "#FF8000" becomes 0xFF8000FF, read below as 255, 128, 0, 255.
                    rgba = (rgba << 8) | 0xFF;
                }

                return new Color((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
            }

            throw new JsonSerializationException("A colour is [r, g, b, a] in 0 to 1 or \"#RRGGBB\", not " + token.ToString(Formatting.None) + ".");
        }

        public override void WriteJson(JsonWriter writer, Color value, JsonSerializer serializer) => throw new NotSupportedException();

        /// <summary>
        /// Clamping comes before scaling so the byte cast cannot overflow: 1.5 gives 255 and -0.2
        /// gives 0. MathF.Round takes halves to the even number, so 0.5 becomes 127.5 and then 128.
        /// </summary>
        private static byte Channel(JToken token) => (byte)MathF.Round(Math.Clamp(token.Value<float>(), 0f, 1f) * 255f);
    }
}
