namespace Game.Flow;

/// <summary>Decides whether a tier is unlocked.</summary>
public interface IAcceleratorAdapter
{
    void Initialize(Veltaro.DisposableActions.DisposableAction changedAction);

    bool IsUnlocked();
}
