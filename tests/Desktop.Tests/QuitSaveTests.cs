using System.IO;
using Game.Flow;
using Game.Heroes;
using Game.Units;
using Newtonsoft.Json.Linq;
using Veltaro.SaveProgress;

namespace Desktop.Tests;

/// <summary>What the game saved before it quits is on disk after it, as the program quits and disposes the game.</summary>
public sealed class QuitSaveTests
{
    // Saving is off in a level, so its quit writes nothing itself: the save the level made just before must still land.
    [Fact]
    public void A_level_save_made_in_the_last_frame_is_on_disk_after_the_quit()
    {
        using var desktop = new HeadlessDesktop(seed: 1);
        var host = desktop.Host;
        var game = desktop.Compose();
        var turns = game.Container.Resolve<BattleStateMachine>();
        for (var frame = 0; frame < 3000 && turns.CurrentState is not PlayerGrabState; frame++)
        {
            desktop.Run(1);
        }

        Assert.IsType<PlayerGrabState>(turns.CurrentState);
        Assert.False(game.Container.Resolve<IProgressManager>().Enabled);

        host.Run(() =>
        {
            game.Container.Resolve<BattleLevel>().Hero!.GetAbility<HealthAbility>()!.LoadValue(37f);
            game.Container.Resolve<ILevelProgressManager>().SaveLevelProgress();
        });
        host.Quit();
        game.Dispose();

        var level = JObject.Parse(File.ReadAllText(Path.Combine(host.Application.PersistentDataPath, "Saves.Guest.Guest", "Level.json")));
        Assert.Equal(37f, (float)level["Hero"]!["Health"]!);
    }
}
