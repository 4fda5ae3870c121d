using System;

namespace Desktop.Tests;

public sealed class LaunchOptionsTests
{
    [Fact]
    public void Reads_every_option()
    {
        var options = LaunchOptions.Parse(["--frames", "120", "--screenshot", "out.png", "--data-dir", "/tmp/d", "--seed", "-7"]);

        Assert.False(options.Headless);
        Assert.Equal(120, options.Frames);
        Assert.Equal("out.png", options.ScreenshotPath);
        Assert.Equal("/tmp/d", options.DataDirectory);
        Assert.Equal(-7, options.Seed);
    }

    [Fact]
    public void No_options_run_the_window_until_it_closes()
    {
        var options = LaunchOptions.Parse([]);

        Assert.Equal((false, null, null, null, null), (options.Headless, options.Frames, options.ScreenshotPath, options.DataDirectory, options.Seed));
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--frames", "ten", "-h")] // help wins over a bad option after it
    public void Help_is_asked_for_by_either_name_whatever_else_is_given(params string[] args)
    {
        Assert.True(LaunchOptions.Parse(args).ShowHelp);
    }

    [Fact]
    public void Help_names_every_option()
    {
        foreach (var option in (string[])["--headless", "--frames", "--screenshot", "--data-dir", "--seed", "--pack-content", "--help", "-h", "--version"])
        {
            Assert.Contains(option, LaunchOptions.Help, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData("unknown option --fullscreen", "--fullscreen")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--frames needs a value", "--frames", "--headless")]
    [InlineData("--frames needs a whole number, not 'ten'", "--frames", "ten")]
    [InlineData("--frames is out of range: '99999999999' is more than 2147483647", "--frames", "99999999999")]
    [InlineData("--seed is out of range: '-99999999999' is less than -2147483648", "--seed", "-99999999999")]
    [InlineData("--frames must be at least 1", "--frames", "0")]
    [InlineData("--seed needs a whole number, not '1.5'", "--seed", "1.5")]
    [InlineData("--screenshot needs a value", "--screenshot", "")]
    [InlineData("--data-dir needs a value", "--data-dir")]
    [InlineData("--seed is given more than once", "--seed", "1", "--seed", "2")]
    [InlineData("--screenshot needs a window: it cannot be used with --headless", "--headless", "--screenshot", "a.png")]
    public void Refuses_a_bad_command_line_with_a_reason(string message, params string[] args)
    {
        var error = Assert.Throws<LaunchOptionsException>(() => LaunchOptions.Parse(args));

        Assert.Equal(message, error.Message);
    }

#if DEVELOPMENT_BUILD
    [Fact]
    public void A_start_page_is_a_page_number_of_the_strip()
    {
        Assert.Equal(3, LaunchOptions.Parse(["--page", "3"]).StartPage);
        Assert.Null(LaunchOptions.Parse([]).StartPage);
        Assert.Equal("--page takes a page number from 0 to 4, not 9", Assert.Throws<LaunchOptionsException>(() => LaunchOptions.Parse(["--page", "9"])).Message);
        Assert.Equal("--page takes a page number from 0 to 4, not -1", Assert.Throws<LaunchOptionsException>(() => LaunchOptions.Parse(["--page", "-1"])).Message);
    }
#endif
}
