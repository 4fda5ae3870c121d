using System;
using System.Globalization;
using Engine.Localization;
using Engine.Rendering;
using Mireluck.UnitFramework;
using Newtonsoft.Json;

namespace Game.Effects;

/// <summary>
/// Base of every effect kind: the authored presentation fields, the unit-bound road
/// (<see cref="Apply(IUnitBase, IEffectUnit)"/>, <see cref="Tick"/>, <see cref="Cancel"/>) and cloning.
/// </summary>
public abstract class Effect : IEffect
{
    private IEffectContainer? _container;

    public Sprite? Icon { get; set; }

    public Sprite? ExtraIcon { get; set; }

    public float ExtraIconHeightOffset { get; set; }

    public LocalizedString Title { get; set; }

    public LocalizedString Description { get; set; }

    /// <inheritdoc />
    public bool IsGlobal { get; set; }

    /// <summary>The unit this effect was placed on; not authored.</summary>
    [JsonIgnore]
    public IUnitBase? Affected { get; private set; }

    /// <summary>The unit that placed it; not authored.</summary>
    [JsonIgnore]
    public IUnitBase? Affector { get; private set; }

    /// <inheritdoc />
    [JsonIgnore]
    public virtual Type? ProcessorType => null;

    /// <inheritdoc />
    public virtual Sprite? GetIcon() => Icon;

    /// <inheritdoc />
    public virtual Sprite? GetExtraIcon() => ExtraIcon;

    /// <inheritdoc />
    public virtual float GetExtraIconHeightOffset() => ExtraIconHeightOffset;

    /// <inheritdoc />
    public virtual string GetTitle() => Title.Value;

    /// <inheritdoc />
    public virtual string GetDescription() => Description.Value;

    /// <summary>Places the effect on <paramref name="affected"/>'s container (added when missing), then runs <see cref="OnApply"/>.</summary>
    public void Apply(IUnitBase? affector, IEffectUnit affected)
    {
        ArgumentNullException.ThrowIfNull(affected);
        Affector = affector;
        Affected = affected;
        var container = affected.GetEffectContainer();
        _container = container;
        container.Add(this);
        OnApply();
    }

    /// <summary>Marks the effect for removal at its container's next pass, then runs <see cref="OnCancel"/>.</summary>
    public void Cancel()
    {
        _container?.MarkForRemoval(this);
        OnCancel();
    }

    /// <summary>Runs <see cref="OnTick"/>; called by the container once per frame.</summary>
    public void Tick() => OnTick();

    /// <inheritdoc />
    public IEffect Clone()
    {
        var clone = CreateClone();
        if (clone is null)
        {
            return this;
        }

        clone.Icon = Icon;
        clone.ExtraIcon = ExtraIcon;
        clone.Title = Title;
        clone.Description = Description;
        clone.IsGlobal = IsGlobal;
        return clone;
    }

    /// <inheritdoc />
    public IEffect ShallowClone() => (IEffect)MemberwiseClone();

    protected virtual void OnApply()
    {
    }

    protected virtual void OnTick()
    {
    }

    protected virtual void OnCancel()
    {
    }

    /// <summary>A new instance for one application; null (the default) when the kind keeps no per-application state.</summary>
    protected virtual Effect? CreateClone() => null;

    /// <summary>The translated description with its numbered placeholders filled; empty stays empty.</summary>
    protected string FormatDescription(params object?[] args)
    {
        var text = Description.Value;
        return string.IsNullOrEmpty(text) ? string.Empty : string.Format(CultureInfo.CurrentCulture, text, args);
    }
}
