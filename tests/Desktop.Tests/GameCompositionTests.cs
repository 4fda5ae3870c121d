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

    // The program starts the level warm-up on the first of these; the start's compile list must not hold its methods
    // before the menu's.
    [Theory]
    [InlineData(true, 0)] // a returning player: the menu
    [InlineData(false, 1)] // a first start: straight into the first level
    public void The_launch_says_when_it_goes_straight_into_a_level_and_the_start_ends_once(bool returning, int intoLevel)
    {
        using var desktop = new HeadlessDesktop(seed: returning ? 1 : null);
        using var game = desktop.Compose(play: false);
        var launched = 0;
        var ended = 0;
        game.LaunchedIntoLevel = () => launched++;
        game.StartUpEnded = () => ended++;

        desktop.Run(900);

        Assert.Equal((intoLevel, 1), (launched, ended));
    }
}
