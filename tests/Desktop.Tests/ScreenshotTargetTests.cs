/*
 * Checks the verdict on a screenshot path before anything is drawn: a reason for a path that
 * cannot become a PNG, null for one that can. The cases work on paths inside a temporary folder,
 * apart from one under /proc.
 */
using System;
using System.IO;

namespace Desktop.Tests;

public sealed class ScreenshotTargetTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("screenshot-target").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData("", "--screenshot needs a file name, not the folder")]
    [InlineData("shots/", "--screenshot needs a file name, not the folder")]
    [InlineData("last.bmp", "--screenshot saves PNG only")]
    [InlineData("last", "--screenshot saves PNG only")]
    [InlineData("nowhere/last.png", "the folder for --screenshot does not exist")]
    public void Refuses_what_cannot_become_a_png_file(string name, string reason)
    {
        // Only "shots" is created, so "shots/" names a real folder while "nowhere" stays missing.
        // The empty name combines to the temporary folder itself.
        Directory.CreateDirectory(Path.Combine(_dir, "shots"));

        var problem = ScreenshotTarget.Problem(Path.Combine(_dir, name));

        Assert.NotNull(problem);
        Assert.StartsWith(reason, problem, StringComparison.Ordinal);
    }

    [Fact]
    public void Refuses_a_file_that_cannot_be_written()
    {
        // /proc takes no new files, even from root, for whom permissions would not stop it.
        Assert.StartsWith("--screenshot cannot write", ScreenshotTarget.Problem("/proc/last.png"), StringComparison.Ordinal);
    }

    [Fact]
    public void Accepts_a_new_or_existing_file_and_leaves_both_as_they_were()
    {
        var existing = Path.Combine(_dir, "old.png");
        File.WriteAllText(existing, "old picture");

        // The upper-case ending shows that the extension is compared without regard to case.
        Assert.Null(ScreenshotTarget.Problem(Path.Combine(_dir, "new.PNG")));
        Assert.Null(ScreenshotTarget.Problem(existing));

        // Asking about a path must not leave an empty file behind.
        Assert.False(File.Exists(Path.Combine(_dir, "new.PNG")));
        Assert.Equal("old picture", File.ReadAllText(existing));
    }
}
