namespace Veltaro.Auth;

public sealed partial class AuthManager
{
    /// <summary>The remembered sign-in under "Veltaro.Auth": exactly these two members, string or null.</summary>
    public sealed class PersistentData
    {
        public string? CurrentProviderId;

        public string? CurrentPlayerId;
    }
}
