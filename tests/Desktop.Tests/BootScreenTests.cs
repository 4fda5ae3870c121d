using System.Globalization;

namespace Desktop.Tests;

public sealed class BootScreenTests
{
    [Theory]
    [InlineData("ru", "en-US", "ru")] // the player's choice over the system's
    [InlineData("ru-RU", "", "ru")]
    [InlineData("", "ru-RU", "ru")]
    [InlineData(null, "en-GB", "en")]
    [InlineData("de", "ru-RU", "ru")] // a choice it has no words for falls back to the system's
    [InlineData("de", "fr-FR", "en")]
    [InlineData(null, "", "en")] // the invariant culture of a bare system
    public void Speaks_the_players_language_else_the_systems_else_English(string? setting, string system, string expected)
    {
        Assert.Equal(expected, BootScreen.PickLanguage(setting, CultureInfo.GetCultureInfo(system)));
    }
}
