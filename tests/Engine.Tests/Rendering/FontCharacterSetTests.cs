/*
 * Checks which characters the font set includes, asking both its lookup and its code point list so
 * that the two cannot drift apart.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class FontCharacterSetTests
{
    [Theory]
    [InlineData('A')]
    [InlineData('z')]
    [InlineData('é')]
    [InlineData('Ж')]
    [InlineData('ё')]
    [InlineData('Ё')]
    [InlineData('…')]
    [InlineData('₽')]
    [InlineData('№')]
    [InlineData('↖')]
    [InlineData('↘')]
    public void Covers_latin_cyrillic_and_the_symbols_texts_use(char c)
    {
        Assert.True(FontCharacterSet.Contains(c));
        // The cast is enough because these characters each fit in one UTF-16 unit.
        Assert.Contains((int)c, FontCharacterSet.Codepoints);
    }

    [Fact]
    public void Leaves_out_scripts_the_game_does_not_ship()
    {
        Assert.False(FontCharacterSet.Contains('中'));
        Assert.False(FontCharacterSet.Contains('\n'));
    }
}
