using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Game.Enemies;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DisposableActions;

namespace Game.Heroes;

/// <summary>An emission blink of the enemy view's renderers on every hit: black to white, a pause, and back to black.</summary>
public class HitBlinkAbility : Ability<GameUnit>
{
    /// <summary>Seconds of each colour step.</summary>
    public float duration = 0.05f;

    /// <summary>Seconds held at white.</summary>
    public float delay = 0.05f;

    private IReadOnlyList<SpriteRenderer>? _renderers;
    private IDisposable? _disposable;
    private Sequence? _tween;
    private float _glow;

    /// <inheritdoc />
    protected override void Initialize()
    {
        // Meant for enemies: only an enemy view lists its renderers.
        _renderers = GetAbility<EnemyViewAbility>()?.FindViewAbility<EnemyViewRenderersAbility>()?.Renderers;
        _disposable?.Dispose();
        _disposable = GetAbility<HealthAbility>()?.DamageTakenAction.AddListener(OnDamageTaken);
    }

    /// <inheritdoc />
    protected override void Dispose()
    {
        _disposable?.Dispose();
        _disposable = null;
        _tween?.Kill();
    }

    private void OnDamageTaken(HealthActionArgs args)
    {
        _tween?.Kill();
        var runner = TweenRunner.ForHost(GameObject.Host);
        SetGlow(0f);
        _tween = runner.Sequence()
            .Append(runner.To(TweenOps.Float, this, static a => ((HitBlinkAbility)a!)._glow, static (a, v) => ((HitBlinkAbility)a!).SetGlow(v), 1f, duration))
            .AppendInterval(delay)
            .Append(runner.To(TweenOps.Float, this, static a => ((HitBlinkAbility)a!)._glow, static (a, v) => ((HitBlinkAbility)a!).SetGlow(v), 0f, duration))
            .SetLink(GameObject);
    }

    // From opaque black to opaque white.
    private void SetGlow(float glow)
    {
        _glow = glow;
        var color = Color.Lerp(Color.Black, Color.White, glow);
        if (_renderers is null)
        {
            return;
        }

        for (var i = 0; i < _renderers.Count; i++)
        {
            _renderers[i].EmissionColor = color;
        }
    }
}
