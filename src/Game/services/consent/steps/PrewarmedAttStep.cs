namespace UCM.Steps;

/// <summary>The tracking authorisation with a pre-permission window; iOS only, never ready here.</summary>
public sealed class PrewarmedAttStep : AttStep
{
}
