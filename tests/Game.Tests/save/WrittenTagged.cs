/*
 * Provides a record that is saved as a single Tag text built by a converter, not as its own
 * members.
 */
using System;
using Newtonsoft.Json;

namespace Game.Tests.Save;

/// <summary>A record the serializer writes through the converter its interface names.</summary>
public sealed class WrittenTagged : IWrittenTagged
{
    public string? Name { get; set; }

    public sealed class AsText : JsonConverter
    {
        /// <summary>
        /// Accepts any implementer of the interface, not just this class.
        /// </summary>
        public override bool CanConvert(Type objectType) => typeof(IWrittenTagged).IsAssignableFrom(objectType);

        public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
        {
            writer.WriteStartObject();
            writer.WritePropertyName("Tag");
            // A Name of "by its interface" gives {"Tag":"tagged by its interface"}.
            writer.WriteValue("tagged " + ((IWrittenTagged)value!).Name);
            writer.WriteEndObject();
        }

        /// <summary>
        /// The converter only writes; reading through it throws.
        /// </summary>
        public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer) => throw new NotSupportedException();
    }
}
