using System;
using Mireluck.UnitFramework;
using Veltaro.DisposableActions;
using Veltaro.Utility.UniqueIdentifier;

namespace Veltaro.UnitFilter;

/// <summary>A filter before it is built: the ability types a unit must have, those it must not have, and an extra rule.</summary>
public struct UnitFilterCreateContext<T>
    where T : Unit<T>
{
    /// <summary>Ability types every unit must have (each an exact key of the unit's type index).</summary>
    public Type[]? Includes;

    /// <summary>Ability types no unit may have.</summary>
    public Type[]? Excludes;

    /// <summary>An extra test; none lets every unit pass.</summary>
    public Predicate<T>? AdditionalRule;

    /// <summary>Replaces the included types.</summary>
    public UnitFilterCreateContext<T> With(Type[] types)
    {
        Includes = types;
        return this;
    }

    /// <summary>Replaces the included types.</summary>
    public UnitFilterCreateContext<T> With<TA>() => With([TypeCache<TA>.Value]);

    /// <summary>Replaces the included types.</summary>
    public UnitFilterCreateContext<T> With<TA, TB>() => With([TypeCache<TA>.Value, TypeCache<TB>.Value]);

    /// <summary>Replaces the included types.</summary>
    public UnitFilterCreateContext<T> With<TA, TB, TC>() =>
        With([TypeCache<TA>.Value, TypeCache<TB>.Value, TypeCache<TC>.Value]);

    /// <summary>Replaces the included types.</summary>
    public UnitFilterCreateContext<T> With<TA, TB, TC, TD>() =>
        With([TypeCache<TA>.Value, TypeCache<TB>.Value, TypeCache<TC>.Value, TypeCache<TD>.Value]);

    /// <summary>Replaces the included types.</summary>
    public UnitFilterCreateContext<T> With<TA, TB, TC, TD, TE>() =>
        With([TypeCache<TA>.Value, TypeCache<TB>.Value, TypeCache<TC>.Value, TypeCache<TD>.Value, TypeCache<TE>.Value]);

    /// <summary>Replaces the excluded types.</summary>
    public UnitFilterCreateContext<T> Without(Type[] types)
    {
        Excludes = types;
        return this;
    }

    /// <summary>Replaces the excluded types.</summary>
    public UnitFilterCreateContext<T> Without<TA>() => Without([TypeCache<TA>.Value]);

    /// <summary>Replaces the excluded types.</summary>
    public UnitFilterCreateContext<T> Without<TA, TB>() => Without([TypeCache<TA>.Value, TypeCache<TB>.Value]);

    /// <summary>Replaces the excluded types.</summary>
    public UnitFilterCreateContext<T> Without<TA, TB, TC>() =>
        Without([TypeCache<TA>.Value, TypeCache<TB>.Value, TypeCache<TC>.Value]);

    /// <summary>Replaces the excluded types.</summary>
    public UnitFilterCreateContext<T> Without<TA, TB, TC, TD>() =>
        Without([TypeCache<TA>.Value, TypeCache<TB>.Value, TypeCache<TC>.Value, TypeCache<TD>.Value]);

    /// <summary>Replaces the excluded types.</summary>
    public UnitFilterCreateContext<T> Without<TA, TB, TC, TD, TE>() =>
        Without([TypeCache<TA>.Value, TypeCache<TB>.Value, TypeCache<TC>.Value, TypeCache<TD>.Value, TypeCache<TE>.Value]);

    /// <summary>Stores the extra rule.</summary>
    public UnitFilterCreateContext<T> WithAdditionalRule(Predicate<T>? rule)
    {
        AdditionalRule = rule;
        return this;
    }

    /// <summary>Builds the live filter; when <paramref name="group"/> is given, disposing the group disposes the filter.</summary>
    public readonly UnitFilter<T> Build(IGroupedDisposable? group)
    {
        var filter = new UnitFilter<T>(Includes, Excludes, AdditionalRule);
        group?.Add(filter);
        return filter;
    }
}
