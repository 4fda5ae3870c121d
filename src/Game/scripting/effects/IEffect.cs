using System;
using Engine.Rendering;
using Veltaro.Utility.Assembly;

namespace Game.Effects;

/// <summary>
/// Authored data that changes the game while it is active. Compared by identity: two effects with equal data are
/// two different effects.
/// </summary>
[DataType]
public interface IEffect
{
    /// <summary>The processor class the manager runs on apply and cancel; null for kinds that readers look up.</summary>
    Type? ProcessorType { get; }

    /// <summary>A hero bonus that holds whichever hero is selected.</summary>
    bool IsGlobal { get; }

    Sprite? GetIcon();

    Sprite? GetExtraIcon();

    float GetExtraIconHeightOffset();

    string GetTitle();

    /// <summary>The translated description with its placeholders filled; empty when the text is empty.</summary>
    string GetDescription();

    /// <summary>A copy for one application, or this same effect for kinds that keep no per-application state.</summary>
    IEffect Clone();

    /// <summary>Always a new member-wise copy.</summary>
    IEffect ShallowClone();
}
