using System.Collections.Generic;
using Game.Effects;

namespace Game.Tests.Battle.Skills;

/// <summary>A unit-bound effect that clones itself for each application and logs apply and cancel with its name.</summary>
public sealed class SkillTestEffect : Effect
{
    public string Name { get; set; } = string.Empty;

    public List<string>? Log { get; set; }

    protected override Effect? CreateClone() => new SkillTestEffect { Name = Name, Log = Log };

    protected override void OnApply() => Log?.Add("apply " + Name);

    protected override void OnCancel() => Log?.Add("cancel " + Name);
}
