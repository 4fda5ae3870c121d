namespace Ostrell.AltPayments;

/// <summary>What the e-mail window answered.</summary>
public readonly record struct EmailResponse
{
    public bool HasUserCancelled { get; init; }

    public string Email { get; init; }
}
