namespace Game.Effects;

/// <summary>Performs and undoes the change of one effect kind; one instance per effect class, kept by the manager.</summary>
public interface IEffectProcessor
{
    void Initialize();

    void Apply(IEffect effect);

    void Cancel(IEffect effect);
}
