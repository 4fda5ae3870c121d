/*
 * Initialize does the setup in one pass: it looks for the enemy above this unit, picks the
 * settings entry for its type, dresses the two renderers through Show and listens for the enemy's
 * death. Break then only toggles the two objects, so sprites and scale must be ready beforehand.
 * The chosen entry is shared through _settings, which Show reads, and Dispose ends the death
 * listener.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Heroes;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DisposableActions;

namespace Game.Enemies;

/// <summary>
/// On a target's view: shows the whole sprite of the enemy's type and swaps in the broken one when the enemy dies.
/// A type without an entry keeps the authored sprites.
/// </summary>
public class TargetVisualAbility : Ability<GameUnit>
{
    public List<TargetVisualSettings> settings = new();

    public SpriteRenderer? defaultRenderer;

    public SpriteRenderer? brokenRenderer;

    private TargetVisualSettings? _settings;
    private IDisposable? _deathSubscription;
    private GameObject? _healthBar;

    /// <summary>The entry chosen for the enemy's type; null when there is none.</summary>
    public TargetVisualSettings? Settings => _settings;

    /// <inheritdoc />
    protected override void Initialize()
    {
        var enemy = GetComponentInParent<EnemyUnit>(includeInactive: true);
        // The unit's own config wins over that of the enemy above it; with neither, type is null
        // and no entry matches.
        var type = (Unit!.GetAbility<EnemyConfigAbility>()?.Config ?? enemy?.Config)?.TypeConfig;
        _settings = null;
        for (var i = 0; i < settings.Count; i++)
        {
            // Entries match by reference, so an equal copy of the config does not count; of two
            // entries for one type the first wins.
            if (type is not null && ReferenceEquals(settings[i].EnemyTypeConfig, type))
            {
                _settings = settings[i];
                break;
            }
        }

        Show(defaultRenderer, _settings?.DefaultSprite, active: true);
        Show(brokenRenderer, _settings?.BrokenSprite, active: false);
        _deathSubscription = enemy?.GetAbility<HealthAbility>()?.DeathAction.AddListener(_ => Break());

        // The null check keeps a repeated Initialize from making a second bar.
        if (_healthBar is null && _settings?.HealthBarPrefab is { } prefab && enemy?.GetAbility<WorldCanvasAbility>()?.Canvas is { } canvas)
        {
            _healthBar = EngineObject.Instantiate(prefab, canvas.Transform);
            _healthBar.Transform.LocalPosition = Vector3.Zero;
            _healthBar.Transform.LocalRotation = 0f;
            _healthBar.Transform.LocalScale = Vector3.One;
        }
    }

    /// <inheritdoc />
    protected override void Dispose()
    {
        _deathSubscription?.Dispose();
        _deathSubscription = null;
    }

    private void Break()
    {
        defaultRenderer?.GameObject.SetActive(false);
        brokenRenderer?.GameObject.SetActive(true);
    }

    private void Show(SpriteRenderer? renderer, Sprite? sprite, bool active)
    {
        if (renderer is null)
        {
            return;
        }

        // Without an entry, sprite and scale stay as authored, yet the active state below is still
        // set. With one, a Size of 2 gives the scale (2, 2, 1), and an unset sprite clears the
        // renderer's.
        if (_settings is not null)
        {
            renderer.Sprite = sprite;
            renderer.Transform.LocalScale = new Vector3(_settings.Size, _settings.Size, 1f);
        }

        renderer.GameObject.SetActive(active);
    }
}
