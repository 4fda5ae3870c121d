/*
 * Boots the composed game without a window and runs it until the menu state is current and
 * settled. The predicate that ends the run also does the measuring: each evaluation samples the
 * cover flag, counts covered samples and falls from covered to uncovered, then hands the same
 * sample to the memory trim. The trim's compaction callback only counts and notes the state at
 * that moment, so the asserts can tie the lift, the compaction and the menu's entry together.
 */
using System;
using System.IO;
using Engine.Rendering;
using Game.States;
using Game.Testing;

namespace Desktop.Tests;

/// <summary>What the window's memory trim reads of the game as the program composes it, headless.</summary>
public sealed class LoadingScreenCoverTests : IDisposable
{
    private static readonly string _content = Path.Combine(AppContext.BaseDirectory, "content");
    private readonly string _data = Directory.CreateTempSubdirectory("loading-cover-").FullName;

    public void Dispose()
    {
        ComposedGame.ResetConfigs();
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void The_loading_screen_covers_the_boot_and_lifts_once_before_the_menu_is_up_where_the_heap_is_compacted()
    {
        using var host = ComposedGame.NewHost(_data);
        using var renderer = new HeadlessRenderer();
        var input = new Engine.Input.InputSystem(new Engine.Input.ScriptedInputSource());
        using var game = GameComposition.Compose(host, input, _content, renderer);
        var compactions = 0;
        var compactedInMenu = false;
        var trim = new SettledMemoryTrim(static () => GC.GetTotalAllocatedBytes(), static () => { }, () =>
        {
            compactions++;
            compactedInMenu = game.StateMachine.CurrentState is MetaState;
        });
        var coveredFrames = 0;
        var lifts = 0;
        var covered = false;
        bool MenuUp()
        {
            var now = game.LoadingScreenCovers;
            coveredFrames += now ? 1 : 0;
            // A lift is a covered sample followed by an uncovered one, so the old value must be
            // compared before the next line overwrites it.
            lifts += covered && !now ? 1 : 0;
            covered = now;
            trim.AfterFrame(now);
            return game.StateMachine.CurrentState is MetaState && !game.StateMachine.IsTransitioning;
        }

        Assert.True(host.RunUntil(MenuUp, 900));
        Assert.True(coveredFrames > 10, coveredFrames + " frames covered");
        Assert.Equal(1, lifts);
        Assert.Equal(1, compactions);
        Assert.True(compactedInMenu, "compacted before the menu's entry");
        Assert.False(game.LoadingScreenCovers);
    }
}
