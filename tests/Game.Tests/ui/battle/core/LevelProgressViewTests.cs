/*
 * Checks the strip of stage points above a battle: which points are in view, how they are marked,
 * where the pointer stands and how it moves on. Build sets up the level and an inactive view,
 * LoadStage picks the stage, and Show activates the view and runs a frame so that it draws that
 * state. Animated moves are triggered through the level's dynamic actions and then given frames to
 * finish. The abilities that Level creates are kept in fields, so the tests can drive the same
 * level that the view reads.
 */
using System;
using System.Linq;
using Engine.UI;
using Game.Enemies;
using Game.Levels;
using Game.Tests.Battle;
using Game.Tests.Battle.Level;
using Game.UI;
using Game.UI.Windows;
using Game.Units;
using Game.YieldInstructions;

namespace Game.Tests.UI.Battle.Core;

public sealed class LevelProgressViewTests : IDisposable
{
    private readonly BattleScene _scene = new();
    private readonly StubLevels _levels = new();
    private readonly StubVendor _vendor = new();
    /// <summary>
    /// This one instance is both the level's boss type and the type of the enemies made by Boss,
    /// which is what turns a wave into a boss wave.
    /// </summary>
    private readonly EnemyTypeConfig _boss = new();
    private LevelStagesAbility _stages = null!;
    private LevelDynamicActionsAbility _actions = null!;

    public LevelProgressViewTests()
    {
        _scene.Container.BindInstance<ILevelStagesManager>(_levels);
        _scene.Container.BindInstance<IVendorStageState>(_vendor);
        YieldInstructionsUtility.BindYieldInstructions(_scene.Container, null);
    }

    public void Dispose() => _scene.Dispose();

    // Nine waves, the last a boss, and the vendor after wave 3: ten points, the vendor at point 3.
    [Theory]
    [InlineData(0, 0, "0 1 2", "battle battle battle", "1 2 3")]
    [InlineData(1, 1, "0 1 2", "passed battle battle", "1 2 3")]
    [InlineData(2, 1, "1 2 3", "passed battle vendor", "2 3 ")]
    [InlineData(3, 1, "3 4 5", "passed battle battle", " 4 5")]
    [InlineData(6, 1, "6 7 8", "passed battle battle", "6 7 8")]
    [InlineData(7, 2, "6 7 8", "passed passed battle", "6 7 8")]
    [InlineData(8, 3, "6 7 8", "passed passed passed", "6 7 8")]
    public void A_battle_resumed_at_a_stage_shows_the_current_point_and_the_marks(int wave, int slot, string stages, string marks, string labels)
    {
        var view = Build(Wave("1"), Wave("2"), Wave("3"), Wave("4"), Wave("5"), Wave("6"), Wave("7"), Wave("8"), Wave("9", Boss()));
        // The vendor's place has to be known before the view is shown, since it takes up a point
        // of its own and moves later waves along by one. Wave index 3 thus sits at point 4: the
        // window is 3 4 5, the pointer is in slot 1, and the vendor's label is empty.
        _vendor.RolledWave = 3;
        _stages.LoadStage(wave);
        Show(view);

        Assert.Equal(10, _stages.ProgressStageCount);
        Assert.Equal(slot, view.SelectedSlot);
        Assert.Equal(view.GetPointPosition(slot), RectTransform.Of(view.pointerRoot!.GameObject).AnchoredPosition.X, 3);
        Assert.Equal(stages, string.Join(" ", view.ActivePoints.Select(p => p.Stage)));
        Assert.Equal(marks, string.Join(" ", view.ActivePoints.Select(Mark)));
        Assert.Equal(labels, string.Join(" ", view.ActivePoints.Select(p => p.levelText!.Text)));
        // The last point is checked apart from the moving window of three. It keeps its boss mark
        // and label 9 at every tested stage, even when the pointer stands on it in slot 3.
        Assert.Equal(("boss", "9"), (Mark(view.lastPoint!), view.lastPoint!.levelText!.Text));
        // Bars before the pointer's slot are full and those from it onwards are empty, so slot 2
        // means two full bars.
        Assert.All(view.ActiveProgressBars.Take(slot), bar => Assert.Equal(1f, bar.AnimatedValue));
        Assert.All(view.ActiveProgressBars.Skip(slot), bar => Assert.Equal(0f, bar.AnimatedValue));
        // The bar leading to the last point joins in once the window has reached its final
        // position, 6 7 8, which happens from wave index 6.
        Assert.Equal(wave >= 6, view.ActiveProgressBars.Contains(view.lastProgressBar!));
    }

    [Fact]
    public void Each_scroll_walks_the_pointer_then_scrolls_the_points_then_walks_to_the_end()
    {
        var view = Build(Enumerable.Range(1, 10).Select(i => Wave(i.ToString(System.Globalization.CultureInfo.InvariantCulture))).ToArray());
        Show(view);
        // Index 0 of these arrays is never written, because the loop starts at 1. The leading 0, 0
        // and false in the expected lists are array defaults, not readings from the view.
        var slots = new int[10];
        var firsts = new int[10];
        var lastBar = new bool[10];
        for (var stage = 1; stage < 10; stage++)
        {
            _stages.LoadStage(stage);
            // The stage must be loaded before the action is invoked, as the animation moves
            // towards the stage that is current by then. The frames after it let the pointer
            // settle, or Slot would find no match.
            _actions.Invoke(LevelDynamicActionPlacements.BeforeLevelScroll);
            _scene.Host.RunFrames(60);
            slots[stage] = Slot(view);
            firsts[stage] = view.ActivePoints[0].Stage;
            lastBar[stage] = view.ActiveProgressBars.Contains(view.lastProgressBar!);
            Assert.Equal(3, view.ActivePoints.Count);
        }

        // With ten points, three in the window and the last one fixed, the window can start no
        // later than 6. So the pointer walks to slot 1, stays there while the window start climbs
        // from 0 to 6, and then walks on through 2 to 3.
        Assert.Equal([0, 1, 1, 1, 1, 1, 1, 1, 2, 3], slots);
        Assert.Equal([0, 0, 1, 2, 3, 4, 5, 6, 6, 6], firsts);
        Assert.Equal([false, false, false, false, false, false, false, true, true, true], lastBar);
        Assert.Equal(1f, view.lastProgressBar!.AnimatedValue);
        Assert.All(view.ActivePoints, p => Assert.Equal("passed", Mark(p)));
    }

    [Fact]
    public void An_animation_at_the_first_stage_or_in_an_empty_level_changes_nothing()
    {
        var view = Build();
        Show(view);
        // The position is taken after Show, so the comparison covers the animation alone and not
        // the first layout.
        var before = RectTransform.Of(view.pointerRoot!.GameObject).AnchoredPosition;
        _actions.Invoke(LevelDynamicActionPlacements.BeforeLevelScroll);
        _scene.Host.RunFrames(60);
        Assert.Equal(before, RectTransform.Of(view.pointerRoot.GameObject).AnchoredPosition);
        Assert.All(view.ActiveProgressBars, bar => Assert.Equal(0f, bar.AnimatedValue));
    }

    [Fact]
    public void The_level_puts_the_strip_into_the_battle_group_only()
    {
        var level = Level();
        var ability = _scene.Unit("ability", root => _scene.Child<LevelProgressViewAbility>(root)).GetAbility<LevelProgressViewAbility>();
        // No IUIManager has been bound at this point, and the ability then leaves its View null.
        Assert.Null(ability!.View);

        var canvas = Canvas.CreatePersistentRoot("Battle");
        var group = canvas.GameObject.AddComponent<Game.UI.Groups.CoreGameplayUI>();
        LevelProgressView.RegisterTemplate(_scene.Host.Templates);
        // The template and the UI manager must both be in place before the second unit is created,
        // because its ability places the strip while the unit is being set up.
        _scene.Container.BindInstance<IUIManager>(new Game.Testing.FixedUIManager(group));
        var placed = _scene.Unit("placed", root => _scene.Child<LevelProgressViewAbility>(root)).GetAbility<LevelProgressViewAbility>();
        Assert.NotNull(placed!.View);
        Assert.Same(canvas.Transform, placed.View!.Transform.Parent);
        Assert.NotNull(level);
    }

    /// <summary>
    /// Reads a mark back from the background colour by exact comparison. Passed is tested first, so
    /// a boss or vendor point that has been passed reads as "passed"; if two settings shared a
    /// colour, the earlier test would win.
    /// </summary>
    private static string Mark(ProgressPointView point)
    {
        var color = point.backImage!.Color;
        return color == point.passedBackground ? "passed"
            : color == point.bossSettings.Background ? "boss"
            : color == point.vendorSettings.Background ? "vendor"
            : color == point.defaultSettings.Background ? "battle"
            : "none";
    }

    /// <summary>
    /// Turns the pointer's x position back into a slot from 0 to 3. Single throws unless exactly
    /// one slot lies within 0.01, so a pointer caught between two slots fails the test.
    /// </summary>
    private static int Slot(LevelProgressView view)
    {
        var x = RectTransform.Of(view.pointerRoot!.GameObject).AnchoredPosition.X;
        return Enumerable.Range(0, 4).Single(i => MathF.Abs(view.GetPointPosition(i) - x) < 0.01f);
    }

    /// <summary>
    /// The level config has to be in the stub before Level creates the abilities that use it. The
    /// view comes back inactive so that a test can still load a stage before Show; no arguments
    /// give a level without waves.
    /// </summary>
    private LevelProgressView Build(params EnemyWaveData[] waves)
    {
        _levels.Level = new LevelConfig { EnemyWaves = new EnemyWavesConfig { EnemyWaves = waves } };
        Level();
        LevelProgressView.RegisterTemplate(_scene.Host.Templates);
        var canvas = Canvas.CreatePersistentRoot("Hud");
        var node = _scene.Host.Templates.Instantiate(LevelProgressView.TemplateAddress, canvas.Transform);
        node.SetActive(false);
        return node.GetComponent<LevelProgressView>()!;
    }

    /// <summary>
    /// Creates the unit and, as a side effect, replaces _stages and _actions, which are null until
    /// this has run.
    /// </summary>
    private GameUnit Level()
    {
        var unit = _scene.Unit("level", root =>
        {
            _stages = _scene.Child<LevelStagesAbility>(root);
            _stages.BossEnemyTypeConfig = _boss;
            _actions = _scene.Child<LevelDynamicActionsAbility>(root);
        });
        return unit;
    }

    private void Show(LevelProgressView view)
    {
        view.GameObject.SetActive(true);
        _scene.Host.RunFrame();
    }

    private EnemySpawnData Boss() => new() { EnemyConfig = new EnemyConfig { TypeConfig = _boss }, Line = 1 };

    private static EnemyWaveData Wave(string id, params EnemySpawnData[] enemies) => new() { WaveId = id, Enemies = enemies };
}
