using System;
using System.IO;
using Engine.Core;
using Engine.Localization;
using Engine.Rendering;

namespace Desktop.Tests;

/// <summary>The game composed as the program composes it.</summary>
public sealed class GameCompositionTests
{
    private static readonly string _content = Path.Combine(AppContext.BaseDirectory, "content");

    // A language with no table shows English rather than bare keys.
    [Theory]
    [InlineData("en", "Sharpshooter")]
    [InlineData("ru", "Меткий стрелок")]
    [InlineData("de", "Sharpshooter")]
    public void Texts_show_in_the_players_language_or_else_in_english(string language, string expected)
    {
        using var host = new HeadlessHost();
        using var renderer = new HeadlessRenderer();
        var input = new Engine.Input.InputSystem(new Engine.Input.ScriptedInputSource());
        using var game = GameComposition.Compose(host, input, _content, renderer, language: language);

        Assert.Equal(expected, host.Run(() => Localization.Translate("Skills/Sharpshooter")));
    }
}
