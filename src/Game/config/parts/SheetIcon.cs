using Veltaro.Configs;

namespace Scripts.Configs;

/// <summary>The name of the record's picture in the menu or battle sprite sheet, for records the sheets give their icon.</summary>
public class SheetIcon : TypedValue<string>
{
}
