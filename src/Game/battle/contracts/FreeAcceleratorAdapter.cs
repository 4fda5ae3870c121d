namespace Game.Flow;

/// <summary>A tier every player has.</summary>
public sealed class FreeAcceleratorAdapter : IAcceleratorAdapter
{
    public void Initialize(Veltaro.DisposableActions.DisposableAction changedAction)
    {
    }

    public bool IsUnlocked() => true;
}
