/*
 * Checks hex parsing, blending and fading of colours. The expected values pin down the rounding
 * and the result of a failed parse as well as the ordinary cases.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class ColorTests
{
    [Theory]
    [InlineData("#FF8000", true, 0xFF8000FFu)]
    [InlineData("ff800080", true, 0xFF800080u)]
    [InlineData("#12345", false, 0u)]
    [InlineData("#GG0000", false, 0u)]
    [InlineData("", false, 0u)]
    public void Parses_hex_colours(string text, bool ok, uint rgba)
    {
        Assert.Equal(ok, Color.TryParseHex(text, out var color));
        // Six digits get full alpha FF, eight carry their own, and a failed parse must still leave
        // a colour whose packed value is 0.
        Assert.Equal(rgba, color.ToRgba());
    }

    [Fact]
    public void Lerp_reaches_both_ends_and_clamps()
    {
        var a = new Color(0, 100, 200, 0);
        var b = new Color(255, 0, 100, 255);

        Assert.Equal(a, Color.Lerp(a, b, -1f));
        Assert.Equal(b, Color.Lerp(a, b, 2f));
        // Red is halfway from 0 to 255, 127.5, and rounds up to 128; blue goes from 200 to 150.
        Assert.Equal(new Color(128, 50, 150, 128), Color.Lerp(a, b, 0.5f));
    }

    // Fading by exactly 1 skips the arithmetic: every alpha comes back as the rounding would have made it.
    [Fact]
    public void Fading_by_one_keeps_every_alpha_as_the_rounding_would()
    {
        for (var a = 0; a <= 255; a++)
        {
            var rounded = (byte)System.MathF.Round(System.Math.Clamp(a / 255f * 1f, 0f, 1f) * 255f);
            Assert.Equal(rounded, new Color(1, 2, 3, (byte)a).Faded(1f).A);
        }
    }
}
