namespace Veltaro.Auth;

/// <summary>The provider of a player who has not signed in: "Guest" for both identifiers.</summary>
public sealed class GuestAuthProvider : IAuthProvider
{
    public const string GuestId = "Guest";

    public string Id => GuestId;

    public string PlayerId => GuestId;
}
