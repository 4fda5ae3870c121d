namespace Engine.UI;

/// <summary>What an input field accepts.</summary>
public enum InputContentType
{
    /// <summary>Any printable character.</summary>
    Standard,
    /// <summary>Digits, with a leading minus.</summary>
    IntegerNumber,
    /// <summary>Digits and one decimal point, with a leading minus.</summary>
    DecimalNumber,
    /// <summary>Letters and digits.</summary>
    Alphanumeric,
    /// <summary>Any printable character, shown as asterisks.</summary>
    Password,
}
