namespace Game.Effects;

/// <summary>Plays the sound, flies one particle per unit that pays 1 on arrival, and ends the effect a frame later.</summary>
public sealed class AddCurrencyEffectProcessor(
    IEffectManager effectManager,
    ICurrencyEffectPresenter presenter,
    IBattleWallet wallet)
    : EffectProcessor<AddCurrencyEffect>(effectManager)
{
    public const string Window = "core_window";

    public const string Reason = "effect";

    /// <inheritdoc />
    public override void Initialize()
    {
    }

    protected override void Apply(AddCurrencyEffect effect)
    {
        presenter.PlayIncreaseCurrencySound();
        if (effect.Currency is { } currency && effect.Amount > 0)
        {
            presenter.LaunchParticles(currency, effect.Amount, () => wallet.IncreaseCurrency(currency, 1, Window, Reason));
        }

        CancelInNextFrame(effect);
    }

    protected override void Cancel(AddCurrencyEffect effect)
    {
    }
}
