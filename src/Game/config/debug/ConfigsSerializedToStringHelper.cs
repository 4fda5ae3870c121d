using System.Collections.Generic;
using System.Text;
using Engine.Core;
using Engine.Logging;
using Engine.Platform;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Veltaro.OnlineConfigs;

namespace Game;

/// <summary>Debug commands, run by hand, that show a balance record's JSON columns.</summary>
public sealed class ConfigsSerializedToStringHelper : Component
{
    /// <summary>The record to show.</summary>
#pragma warning disable IDE1006 // Kept lower case: its callers know it by this name.
    public OnlineConfigBase? config { get; set; }
#pragma warning restore IDE1006

    /// <summary>Where <see cref="CopyJsonToClipboard"/> puts its text; nothing is copied without one.</summary>
    public IClipboard? Clipboard { get; set; }

    /// <summary>The JSON re-indented; "&lt;empty&gt;" for no text; text that does not parse comes back unchanged.</summary>
    public static string Pretty(string? json)
    {
        if (string.IsNullOrEmpty(json))
        {
            return "<empty>";
        }

        try
        {
            return JToken.Parse(json).ToString(Formatting.Indented);
        }
        catch (JsonReaderException)
        {
            return json;
        }
    }

    /// <summary>Logs the record's JSON-marked columns as one error line.</summary>
    public void SerializeToDebug()
    {
        if (config is null)
        {
            return;
        }

        var text = new StringBuilder();
        text.Append("=== ").Append(config.OnlineConfigId).Append(" (").Append(config.GetType().Name).Append(") ===");
        foreach (var (column, cells) in config.SerializeJsonFields())
        {
            text.Append('\n');
            if (cells.Count == 1)
            {
                text.Append("<b>").Append(column).Append("</b>: ").Append(Pretty(cells[0]));
                continue;
            }

            text.Append(string.Format("<b>{0}</b>: [{1}]", column, cells.Count));
            for (var i = 0; i < cells.Count; i++)
            {
                text.Append('\n').Append(string.Format("  [{0}] {1}", i, Pretty(cells[i])));
            }
        }

        EngineLog.Error(text.ToString(), this);
    }

    /// <summary>Puts the columns on the clipboard as one spreadsheet row: cells joined by line breaks, columns by tabs.</summary>
    public void CopyJsonToClipboard()
    {
        if (config is null)
        {
            return;
        }

        var columns = config.SerializeJsonFields();
        var row = new List<string>(columns.Count);
        foreach (var cells in columns.Values)
        {
            row.Add(string.Join("\n", cells));
        }

        Clipboard?.SetText(string.Join("\t", row));
        EngineLog.Info(string.Format("Скопировано в буфер ({0} колонок). Ctrl+V в таблицу/ячейку.", columns.Count), this);
    }
}
