/*
 * Adds the hero's complete perk set to a shooting hero and checks that it changes nothing until an
 * effect is applied.
 */
using Game.Effects;
using Game.Heroes;
using static Game.Tests.Battle.Perks.ShotRig;

namespace Game.Tests.Battle.Perks;

public sealed class HeroPerksTests
{
    /// <summary>
    /// Each arrow deals 10, so two leave the nearest enemy at 80. With the duplicate effect both
    /// shots also reach the far enemy at full damage, which takes it to 80 as well.
    /// </summary>
    [Theory]
    [InlineData(false, 80f, 100f)] // inert without effects: two shots at the nearest
    [InlineData(true, 80f, 80f)] // a duplicate effect switches one of them on
    public void The_full_perk_set_stays_inert_until_an_effect_switches_a_perk_on(bool duplicate, float nearAfter, float farAfter)
    {
        using var rig = new ShotRig(root => HeroPerks.Add(root));
        if (duplicate)
        {
            rig.Apply(new AmmoDuplicateEffect());
        }

        var near = rig.Attack.Enemy(3f);
        var far = rig.Attack.Enemy(6f);
        rig.StartShooting(ammo: 2);
        rig.RunShotsOut();

        Assert.Equal((nearAfter, farAfter), (HealthOf(near), HealthOf(far)));
        Assert.Equal(0, rig.Hero.GetAbility<FreeSkillUpgradeAbility>()!.Count);
    }
}
