using System.IO;

namespace Game.Testing;

/// <summary>
/// A player past the first launch, whose start opens the menu rather than the first chapter: one classic run
/// finished, saved under "LevelsManager" when the data folder holds no such record yet.
/// </summary>
public static class ReturningPlayer
{
    /// <summary>The guest's progress folder under a data folder.</summary>
    public const string SaveFolder = "Saves.Guest.Guest";

    public static void Seed(string dataDirectory)
    {
        var folder = Path.Combine(dataDirectory, SaveFolder);
        var file = Path.Combine(folder, "LevelsManager.json");
        if (File.Exists(file))
        {
            return;
        }

        Directory.CreateDirectory(folder);
        File.WriteAllText(file, "{\"$Version\":2,\"Classic\":{\"OverallRunCount\":1,\"Levels\":[{\"RunCount\":1}]}}");
    }
}
