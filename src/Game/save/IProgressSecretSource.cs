namespace Veltaro.SaveProgress;

/// <summary>Supplies the secret that seals save files when no custom secrets are bound.</summary>
public interface IProgressSecretSource
{
    /// <summary>The secret bytes; may create them on first use. Throws when the secret cannot be had.</summary>
    byte[] GetSecret();
}
