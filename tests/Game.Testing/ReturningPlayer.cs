using System.IO;

namespace Game.Testing;

/// <summary>
/// A player past the first launch, whose start opens the menu rather than the first chapter: one classic run
/// finished, saved under "LevelsManager" when the data folder holds no such record yet, and the packaged tutorials
/// done (under "TutorialManager", likewise), so that none of them covers the menu.
/// </summary>
public static class ReturningPlayer
{
    /// <summary>The guest's progress folder under a data folder.</summary>
    public const string SaveFolder = "Saves.Guest.Guest";

    /// <summary>The packaged tutorials a returning player has completed.</summary>
    public const string CompletedTutorials = "{\"CompletedTutorials\":[\"Tutorial_StartLevel\"]}";

    public static void Seed(string dataDirectory)
    {
        var folder = Path.Combine(dataDirectory, SaveFolder);
        var tutorials = Path.Combine(folder, "TutorialManager.json");
        if (!File.Exists(tutorials))
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(tutorials, CompletedTutorials);
        }

        var file = Path.Combine(folder, "LevelsManager.json");
        if (File.Exists(file))
        {
            return;
        }

        Directory.CreateDirectory(folder);
        File.WriteAllText(file, "{\"$Version\":2,\"Classic\":{\"OverallRunCount\":1,\"Levels\":[{\"RunCount\":1}]}}");
    }
}
