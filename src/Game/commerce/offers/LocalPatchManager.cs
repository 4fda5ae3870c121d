namespace Game.Offers;

/// <summary>Minimal patches until the offers land: nothing is held.</summary>
public sealed class LocalPatchManager : IPatchManager
{
    public PatchState GetState(PatchConfig patch) => PatchState.Inactive;

    public void ForceActivate(PatchConfig patchConfig)
    {
    }
}
