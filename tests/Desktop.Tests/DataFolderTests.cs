/*
 * Checks how DataFolder opens, refuses and chooses the game's data folder. Each test works in its
 * own temporary folder and passes in a function that stands for the environment variables, so the
 * machine's real ones are not handed over.
 */
using System;
using System.Collections.Generic;
using System.IO;

namespace Desktop.Tests;

public sealed class DataFolderTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("data-folder").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_second_open_of_a_held_folder_says_the_game_is_already_running_and_a_released_one_opens_again()
    {
        var folder = Path.Combine(_dir, "data");
        var first = DataFolder.Open(folder, NoEnvironment);

        var refused = Assert.Throws<DataFolderException>(() => DataFolder.Open(folder, NoEnvironment));

        Assert.Contains("already running with this data folder", refused.Message, StringComparison.Ordinal);
        // Releases the hold by hand, as the folder must be free before the next open in this same
        // test.
        first.Dispose();
        using var again = DataFolder.Open(folder, NoEnvironment);
        Assert.Equal(Path.GetFullPath(folder), again.Path);
    }

    [Fact]
    public void A_data_dir_that_is_a_file_or_lies_under_one_is_refused()
    {
        var file = Path.Combine(_dir, "a file");
        File.WriteAllText(file, "keep me");

        Assert.Contains("is a file, not a folder", Assert.Throws<DataFolderException>(() => DataFolder.Open(file, NoEnvironment)).Message, StringComparison.Ordinal);
        Assert.Contains("cannot be created", Assert.Throws<DataFolderException>(() => DataFolder.Open(Path.Combine(file, "sub"), NoEnvironment)).Message, StringComparison.Ordinal);
        // The refusals must leave the player's file as it was.
        Assert.Equal("keep me", File.ReadAllText(file));
    }

    [Theory]
    [InlineData("nowhere")]
    [InlineData("/no/such/home/folder")]
    public void Without_a_home_folder_or_XDG_DATA_HOME_there_is_no_default_folder(string home)
    {
        // Elsewhere the test returns at once and counts as passed.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // The lambdas below read this dictionary at the time of the call, so the entry added later
        // is seen by the second DefaultPath, with HOME still unusable.
        var environment = new Dictionary<string, string?> { ["HOME"] = home };

        var refused = Assert.Throws<DataFolderException>(() => DataFolder.DefaultPath(name => environment.GetValueOrDefault(name)));

        Assert.Contains("--data-dir", refused.Message, StringComparison.Ordinal);
        environment["XDG_DATA_HOME"] = _dir;
        Assert.Equal(Path.Combine(_dir, "ClawHeroes"), DataFolder.DefaultPath(name => environment.GetValueOrDefault(name)));
    }

    /// <summary>
    /// Answers null for every name, as if no variable were set.
    /// </summary>
    private static string? NoEnvironment(string name) => null;
}
