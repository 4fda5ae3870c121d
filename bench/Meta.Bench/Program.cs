using System;
using System.IO;
using Game.Testing;

namespace Meta.Bench;

/// <summary>
/// Usage: Meta.Bench. Build and run in Release. Boots the game headless into the first level's run, then times
/// enemy deaths fanned out to 300 active eliminate-enemies quests against the same deaths of an enemy no quest counts.
/// </summary>
internal static class Program
{
    private static int Main()
    {
        var data = Directory.CreateTempSubdirectory("meta-bench-").FullName;
        try
        {
            using var game = new FirstLevelPlay(data, 1);
            var machine = game.Boot();
            if (machine is null)
            {
                Console.Error.WriteLine("The menu was not reached.");
                return 1;
            }

            return QuestRows.Run(game, machine, Console.Out);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
