using Engine.Localization;

namespace Game.Utility.Extensions;

/// <summary>
/// Localised text through the game's guarded formatting. Call it by its class name: the key's own
/// <c>Format</c> method takes precedence over an extension of the same name.
/// </summary>
public static class LocalizedStringExtensions
{
    /// <summary>The key's translation formatted by <see cref="StringExtensions.Format"/> (null without arguments).</summary>
    public static string? Format(LocalizedString key, params object?[]? args) => key.Value.Format(args);
}
