/*
 * Walks the text once, character by character, moving the finished field to the row at each comma
 * and the row to the result at each line feed. Inside quotes, commas and line ends are plain text.
 * Rows may differ in length, as nothing checks the column count.
 */
using System.Collections.Generic;
using System.IO;
using System.Text;

namespace Engine.Localization;

/// <summary>Splits comma-separated text into rows of fields (RFC 4180 quoting; CR LF or LF line ends).</summary>
internal static class CsvReader
{
    public static List<List<string>> Read(string text)
    {
        var rows = new List<List<string>>();
        var row = new List<string>();
        var field = new StringBuilder();
        var quoted = false;
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (quoted)
            {
                if (c == '"')
                {
                    // A doubled quote stands for one literal quote, so "a""b" reads as a"b; both
                    // characters are skipped together.
                    if (i + 1 < text.Length && text[i + 1] == '"')
                    {
                        field.Append('"');
                        i += 2;
                        continue;
                    }

                    quoted = false;
                }
                else
                {
                    field.Append(c);
                }

                i++;
                continue;
            }

            switch (c)
            {
                // A quote opens a quoted field only while the field is empty; in ab"c it falls to
                // the default case and is kept.
                case '"' when field.Length == 0:
                    quoted = true;
                    break;
                case ',':
                    row.Add(field.ToString());
                    field.Clear();
                    break;
                case '\r':
                    break;
                case '\n':
                    row.Add(field.ToString());
                    field.Clear();
                    rows.Add(row);
                    row = new List<string>();
                    break;
                default:
                    field.Append(c);
                    break;
            }

            i++;
        }

        if (quoted)
        {
            throw new InvalidDataException("Localisation sheet: a quoted field is not closed.");
        }

        // Keeps a last row that has no line end; after a final line feed both are empty and no
        // extra row appears.
        if (field.Length > 0 || row.Count > 0)
        {
            row.Add(field.ToString());
            rows.Add(row);
        }

        return rows;
    }
}
