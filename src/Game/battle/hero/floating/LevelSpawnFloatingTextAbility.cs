using System;
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Game.Units;
using Game.YieldInstructions;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.Utility.Pooling;

namespace Game.Heroes;

/// <summary>
/// The level's floating texts: world labels pooled per template name under <see cref="parent"/>, shown with a linear
/// rise and fade or a chaotic hop, then handed back to their pool.
/// </summary>
public class LevelSpawnFloatingTextAbility : Ability<GameUnit>
{
    public Transform? parent;

    /// <summary>World units the text rises.</summary>
    public float verticalDistance = 1f;

    /// <summary>World units a chaotic text may drift to either side.</summary>
    public float horizontalDistance = 0.5f;

    public Ease ease = Ease.OutQuad;

    /// <summary>World units kept between a text's centre and the sides of the camera's view, so a number over an enemy at the edge reads whole.</summary>
    public float screenMargin = 0.35f;

    [Inject(Optional = true)]
    private IYieldInstructionLauncher? _yieldInstructionLauncher = null;

    [Inject(Optional = true)]
    private RandomSource? _random = null;

    private readonly MultiPool<string, WorldLabel> _pool = new();

    /// <summary>Shows <paramref name="text"/> hopping to a random side and back to its size; 2 × <paramref name="duration"/> in all.</summary>
    public void ChaoticSpawn(WorldLabel template, string text, Vector3 worldPosition, Color color, float scale, float duration) =>
        Spawn(template, text, worldPosition, color, scale, duration, chaotic: true);

    /// <summary>Shows <paramref name="text"/> rising and fading; 1.8 × <paramref name="duration"/> in all.</summary>
    public void LinearSpawn(WorldLabel template, string text, Vector3 worldPosition, Color color, float scale, float duration) =>
        Spawn(template, text, worldPosition, color, scale, duration, chaotic: false);

    /// <inheritdoc />
    protected override void Dispose() => _yieldInstructionLauncher?.Cancel();

    private void Spawn(WorldLabel template, string text, Vector3 worldPosition, Color color, float scale, float duration, bool chaotic)
    {
        ArgumentNullException.ThrowIfNull(template);
        _yieldInstructionLauncher?.Launch(SpawnRoutine(template, text, worldPosition, color, scale, duration, chaotic));
    }

    private IEnumerator SpawnRoutine(WorldLabel template, string text, Vector3 position, Color color, float scale, float duration, bool chaotic)
    {
        // Templates that share a name share a pool.
        var key = template.GameObject.Name;
        if (!_pool.HasFactory(key))
        {
            _pool.RegisterFactory(key, () => EngineObject.Instantiate(template, parent ?? Transform));
        }

        var label = _pool.Get(key);
        label.GameObject.SetActive(true);
        label.Text = text;
        label.Color = color;
        label.Transform.Position = KeepInView(position);
        var initialScale = template.Transform.LocalScale;
        label.Transform.LocalScale = initialScale;

        var tween = chaotic ? Chaotic(label, scale, duration) : Linear(label, scale, duration);
        yield return YieldInstructionsUtility.WaitForTween(_yieldInstructionLauncher!, tween);

        label.Transform.LocalScale = initialScale;
        label.GameObject.SetActive(false);
        label.Color = color;
        _pool.Release(key, label);
    }

    private Tween Linear(WorldLabel label, float scale, float duration)
    {
        var runner = TweenRunner.ForHost(GameObject.Host);
        var start = label.Transform.Position with { Z = 0f };
        var startColor = label.Color;
        return runner.Sequence()
            .Append(label.Transform.TweenPosition(start + new Vector3(0f, verticalDistance, 0f), 0.6f * duration).SetEase(ease))
            .Join(label.Transform.TweenScale(label.Transform.LocalScale * scale, 0.6f * duration).SetEase(ease))
            .AppendInterval(0.4f * duration)
            .Append(label.Transform.TweenPosition(start + new Vector3(0f, 1.5f * verticalDistance, 0f), 0.8f * duration).SetEase(Ease.Linear))
            .Join(runner.To(() => label.Color.A / 255f, a => label.Color = startColor.Faded(a), 0f, 0.8f * duration).SetEase(Ease.Linear))
            .SetLink(label.GameObject);
    }

    private Tween Chaotic(WorldLabel label, float scale, float duration)
    {
        var runner = TweenRunner.ForHost(GameObject.Host);
        var start = label.Transform.Position with { Z = 0f };
        var r1 = _random?.Value ?? 0.5f;
        var r2 = _random?.Value ?? 0.5f;
        var end = KeepInView(start + new Vector3(horizontalDistance * ((2f * r1) - 1f), verticalDistance * MathF.Min(1f, r2 + 0.5f), 0f));
        return runner.Sequence()
            .Append(label.Transform.TweenPosition(end, duration).SetEase(ease))
            .Join(label.Transform.TweenScale(label.Transform.LocalScale * scale, duration).SetEase(ease).SetLoops(2, LoopType.Yoyo))
            .SetLink(label.GameObject);
    }

    private Vector3 KeepInView(Vector3 position)
    {
        position.X = WorldRenderPass.ForHost(GameObject.Host).ActiveCamera.KeepInside(position.X, screenMargin);
        return position;
    }
}
