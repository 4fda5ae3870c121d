/*
 * Follows a cauldron from the moment it is hung until it is let go, and checks the gauge that
 * shows its fill. SpawnCauldronAbility hangs the item on a holder at the claw's turn,
 * FillCauldronAbility turns claw movement into a ratio on the grab's blackboard, and the release
 * handlers deal damage scaled by that ratio. CauldronViewAbility watches the same blackboard
 * variable, so it can be tested alone with a hand-made board.
 */
using System;
using Engine.Physics;
using Engine.UI;
using Game.Claw;
using Game.Enemies;
using Game.Grabs;
using Game.Grabs.Carriers;
using Game.Levels;
using Game.Tests.Battle.Grabs;
using Game.Units;

namespace Game.Tests.Battle.Enemies.Special;

public sealed class CauldronTests : IDisposable
{
    private readonly GrabWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Only the length of a move counts, not its direction. The last row covers 4 + 4 + 2 = 10
    /// units where 8 are enough, so the fill stops at 1.
    /// </summary>
    [Theory]
    [InlineData(new float[0], 0f)] // a claw that does not move leaves it empty
    [InlineData(new[] { -4f }, 0.5f)] // one end of the claw's travel to the other
    [InlineData(new[] { -4f, 4f }, 1f)] // there and back
    [InlineData(new[] { -4f, 4f, -2f }, 1f)] // more movement keeps it full
    public void The_claw_fills_the_cauldron_hung_at_its_turn_and_it_hurts_the_hero_by_its_fill_once_let_go(float[] moves, float fill)
    {
        var cauldron = _world.Item(new CauldronItemConfig(), "cauldron");
        HoldGrabAbility holder = null!;
        _world.Scene.Unit("holder", root => holder = _world.Scene.Child<HoldGrabAbility>(root));
        ClawMoveAbility claw = null!;
        _world.Scene.Unit("claw", root => claw = _world.Scene.Child<ClawMoveAbility>(root));
        // The claw can go 2 units to either side, so one full crossing is 4 units and fills half
        // the cauldron.
        claw.maxDistance = 2f;
        _world.Scene.Unit("cook", root =>
        {
            _world.Scene.Child<BlackboardAbility>(root).SetValue(Vars.Damage.Amount, 30f);
            _world.Scene.Child<EnemyDamageAbility>(root);
            var spawn = _world.Scene.Child<SpawnCauldronAbility>(root);
            // The spawning and the filling ability must point at the same holder, since one hangs
            // the grab there and the other fills what hangs there.
            spawn.CauldronHolder = holder.Unit;
            spawn.CauldronItem = cauldron;
            _world.Scene.Child<FillCauldronAbility>(root).CauldronHolder = holder.Unit;
        });

        _world.Machine.Actions.Invoke(LevelDynamicActionPlacements.AfterClawShown);
        _world.Host.RunFrame();
        // Kept in a local because the holder lets go of it later, while the test still reads its
        // blackboard and body.
        var grab = holder.Grab!;
        var values = grab.GetAbility<BlackboardAbility>()!.Blackboard;
        // The cauldron starts with half of the cook's 30 damage and an empty fill.
        Assert.Equal((15f, 0f), (values.GetValue<float>(Vars.Damage.Amount), values.GetValue<float>(FillCauldronAbility.DamageRatioKey)));
        foreach (var move in moves)
        {
            // The event is raised by hand, so the claw itself need not travel.
            claw.OnMove.Invoke(new ClawMoveAbility.MoveArgs(move));
        }

        Assert.Equal(fill, values.GetValue<float>(FillCauldronAbility.DamageRatioKey), 5);
        var health = _world.Health.CurrentValue;
        // A grab can carry several release handlers; each is run, as the damage comes from one of
        // them.
        foreach (var handler in grab.GetAbilities<HandleReleaseAbility>())
        {
            handler.OnRelease();
        }

        // Gives 0, 7.5 or 15 for a fill of 0, 0.5 or 1.
        Assert.Equal(15f * fill, health - _world.Health.CurrentValue, 4); // a full cauldron deals half the cook's damage

        _world.Machine.Actions.Invoke(LevelDynamicActionPlacements.ClawAfterRelease);
        _world.Host.RunFrame();
        Assert.Null(holder.Grab);
        Assert.Equal(BodyType2D.Kinematic, grab.GetAbility<PhysicsBodyAbility>()!.Body!.BodyType);
    }

    [Fact]
    public void The_gauge_pops_in_bound_to_the_fill_and_maps_it_onto_its_range_with_an_unclamped_label()
    {
        CauldronViewAbility view = null!;
        Label label = null!;
        Image fill = null!;
        _world.Scene.Unit("gauge", root =>
        {
            view = _world.Scene.Child<CauldronViewAbility>(root);
            label = _world.Scene.Child<Label>(root);
            fill = _world.Scene.Child<Image>(root);
            view.FillLabel = label;
            view.FillImage = fill;
            // The image covers only this part of its range: a fill of 0.25 becomes 0.1 + 0.25 ×
            // 0.8 = 0.3.
            view.FillRange = new(0.1f, 0.9f);
            view.CanvasGroup = _world.Scene.Child<CanvasGroup>(root);
        });
        Assert.Equal(0f, view.CanvasGroup!.Alpha); // hidden until the cauldron hangs

        var board = new Veltaro.Blackboard.Blackboard();
        board.SetValue(FillCauldronAbility.DamageRatioKey, 0.25f);
        view.Show(board.GetVariable<float>(FillCauldronAbility.DamageRatioKey));
        Assert.Equal("25%", label.Text);
        Assert.Equal(0.3f, fill.FillAmount, 5);
        // The fade needs time, so the alpha is checked after 30 frames, whereas the label and
        // image are right at once.
        _world.Host.RunFrames(30);
        Assert.Equal(1f, view.CanvasGroup.Alpha);

        // Show is not called again: the view follows the variable itself. The image stops at the
        // top of its range, while the label shows the raw 130%.
        board.SetValue(FillCauldronAbility.DamageRatioKey, 1.3f);
        Assert.Equal("130%", label.Text);
        Assert.Equal(0.9f, fill.FillAmount, 5);
    }
}
