namespace Veltaro.Auth;

/// <summary>The answer to one sign-in attempt.</summary>
/// <param name="Success">The attempt signed the player in.</param>
/// <param name="Error">The failure text of a failed attempt; may be null.</param>
/// <param name="Provider">The provider that answered; null when no provider was asked (no connection).</param>
public readonly record struct AuthResult(bool Success, string? Error, IAuthProvider? Provider);
