using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Rendering;

/// <summary>
/// The sheet's reader made at build time: a natively compiled program has no reflection-based serializer, and a
/// JIT one is spared building it at start-up.
/// </summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip)]
[JsonSerializable(typeof(SpriteSheetData))]
internal sealed partial class SpriteSheetJson : JsonSerializerContext;
