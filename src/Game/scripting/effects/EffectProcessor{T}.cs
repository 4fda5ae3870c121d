using System;
using System.Threading.Tasks;
using Engine.Async;

namespace Game.Effects;

/// <summary>A processor of effects of class <typeparamref name="T"/>; an effect of another class is an error.</summary>
public abstract class EffectProcessor<T> : IEffectProcessor
    where T : class, IEffect
{
    protected EffectProcessor(IEffectManager effectManager)
    {
        EffectManager = effectManager;
    }

    protected IEffectManager EffectManager { get; }

    /// <inheritdoc />
    public abstract void Initialize();

    /// <inheritdoc />
    public void Apply(IEffect effect) => Apply(Cast(effect));

    /// <inheritdoc />
    public void Cancel(IEffect effect) => Cancel(Cast(effect));

    protected abstract void Apply(T effect);

    protected abstract void Cancel(T effect);

    /// <summary>Cancels the effect through the manager at the next frame; one-shot kinds call it last in their apply.</summary>
    protected void CancelInNextFrame(IEffect effect) => _ = CancelAfterFrameAsync(effect);

    private static T Cast(IEffect effect) =>
        effect as T ?? throw new InvalidCastException(
            "The processor " + typeof(T).Name + " got an effect of class " + (effect?.GetType().FullName ?? "null") + ".");

    private async Task CancelAfterFrameAsync(IEffect effect)
    {
        await Awaitables.NextFrame();
        EffectManager.Cancel(effect);
    }
}
