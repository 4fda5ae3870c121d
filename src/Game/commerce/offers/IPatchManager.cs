namespace Game.Offers;

/// <summary>The patches the player holds.</summary>
public interface IPatchManager
{
    /// <summary>The patch's state; <see cref="PatchState.Inactive"/> when it is not held.</summary>
    PatchState GetState(PatchConfig patch);

    /// <summary>Stamps the held patch as bought today and activates it, without payment or rewards; a patch not held is ignored.</summary>
    void ForceActivate(PatchConfig patchConfig);
}
