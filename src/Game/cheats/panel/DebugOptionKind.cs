namespace Veltaro.DebugOptions;

/// <summary>What an entry of the debug options panel is, and so how it is drawn and edited.</summary>
public enum DebugOptionKind
{
    Button,
    Switch,
    Integer,
    Float,
    Text,
    Enumeration,
    ConfigReference,
    Dropdown,
}
