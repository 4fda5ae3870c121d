/*
 * Holds an ammo record and a count for readers, naming no processor; its text takes Count, then
 * the ammo's title.
 */
using Veltaro.Configs;

namespace Game.Effects;

/// <summary>A tuning of the claw machine.</summary>
[TypeAlias("AddBulletToMachineEveryStage", 90)]
public class AddBulletToMachineEveryStageEffect : Effect
{
    public Config? Ammo { get; set; }

    public int Count { get; set; }

    /// <inheritdoc />
    public override string GetDescription() => FormatDescription(Count, EffectText.Title(Ammo));
}
