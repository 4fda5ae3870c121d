namespace Ostrell.FirebaseTools.Validation;

/// <summary>The remote number must not be below <see cref="Min"/>.</summary>
public sealed class RemoteMinAttribute(double min) : RemoteConfigValidationAttribute
{
    public double Min { get; } = min;
}
