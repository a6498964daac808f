/*
 * Turns an Exec value back into its argument list in two passes: the first undoes the string
 * escapes over the whole text, the second splits the result on spaces and undoes the quoting. The
 * order matters: a literal backslash inside quotes is written as four, which the first pass makes
 * two and the second makes one. Malformed input throws FormatException.
 */
using System.Text;

namespace Tortaluna.Desktop.Tests.Packaging;

/// <summary>Reads a menu entry's Exec value as the Desktop Entry rules say a launcher must: the string
/// escapes first, then the quoting of arguments, then the %% field code.</summary>
internal static class DesktopEntryExec
{
    private const string Reserved = " \t\n\"'\\><~|&;$*?#()`";

    public static List<string> Arguments(string value)
    {
        var text = new StringBuilder();
        for (var i = 0; i < value.Length; i++)
        {
            if (value[i] != '\\' || i + 1 == value.Length) { text.Append(value[i]); continue; }
            var next = value[++i];
            text.Append(next switch { 's' => ' ', 'n' => '\n', 't' => '\t', 'r' => '\r', '\\' => '\\', _ => throw new FormatException($"\\{next} is no string escape") });
        }
        var args = new List<string>();
        var s = text.ToString();
        for (var i = 0; i < s.Length;)
        {
            if (s[i] == ' ') { i++; continue; }
            var arg = new StringBuilder();
            if (s[i] == '"')
            {
                for (i++; ; i++)
                {
                    if (i == s.Length) throw new FormatException("an unclosed quote");
                    if (s[i] == '"') { i++; break; }
                    if (s[i] == '\\')
                    {
                        // Inside quotes a backslash may stand only before a quote, backtick,
                        // dollar or backslash. Stepping onto that character makes the append below
                        // take it literally, so an escaped quote does not end the argument.
                        if (i + 1 == s.Length || "\"`$\\".IndexOf(s[i + 1]) < 0) throw new FormatException("a backslash before an ordinary character in quotes");
                        i++;
                    }
                    arg.Append(s[i]);
                }
            }
            else
            {
                for (; i < s.Length && s[i] != ' '; i++)
                {
                    if (Reserved.Contains(s[i])) throw new FormatException($"'{s[i]}' outside quotes");
                    arg.Append(s[i]);
                }
            }
            // Done last and per argument, so "100%%" becomes "100%".
            args.Add(arg.ToString().Replace("%%", "%"));
        }
        return args;
    }
}
