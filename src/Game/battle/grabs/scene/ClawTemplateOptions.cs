using System;
using Engine.Core;
using Engine.Rendering;
using Game.Claw;
using Game.Levels;
using Game.UI;

namespace Game.Grabs;

/// <summary>What a claw built in code is tuned with; the defaults suit the machine of <see cref="ClawMachine"/>.</summary>
public sealed class ClawTemplateOptions
{
    /// <summary>The touch surface's template; without it (and <see cref="InputLayer"/>) the claw takes no input.</summary>
    public ClawInputArea? InputAreaTemplate { get; init; }

    public UILayerConfig? InputLayer { get; init; }

    public int GrabLayer { get; init; } = LevelSpawnGrabsAbility.DefaultGrabLayer;

    public float DropDuration { get; init; } = 0.8f;

    public float LiftDuration { get; init; } = 0.8f;

    public float LiftDelay { get; init; } = 0.2f;

    /// <summary>The ammunition whose grabs may fall out of the claw, and the chance per grab.</summary>
    public AmmoItemConfig? DroppingAmmo { get; init; }

    public float DropChance { get; init; }

    public Sprite? JawSprite { get; init; }

    public Sprite? SightSprite { get; init; }

    /// <summary>The picture of one drop-height probe marker.</summary>
    public Sprite? MarkerSprite { get; init; }

    /// <summary>Adds the caller's abilities to the claw's root before it is injected and switched on.</summary>
    public Action<GameObject>? Build { get; init; }
}
