namespace Ostrell.FirebaseTools.Validation;

/// <summary>The remote number must not be above <see cref="Max"/>.</summary>
public sealed class RemoteMaxAttribute(double max) : RemoteConfigValidationAttribute
{
    public double Max { get; } = max;
}
