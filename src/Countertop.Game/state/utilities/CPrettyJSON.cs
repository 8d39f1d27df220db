using System.Text;

namespace Countertop.Game.state.utilities;

/// <summary>
/// Lays a JSON text out with line breaks and four-blank indentation for reading. It only adds:
/// blanks and line breaks already in the text stay, and nothing inside a string is touched.
/// </summary>
public static class CPrettyJSON
{
    private const string Indent = "    ";

    public static string FormatJson(string str)
    {
        var output = new StringBuilder(str.Length * 2);
        bool inString = false;
        int depth = 0;
        for (int i = 0; i < str.Length; i++)
        {
            char c = str[i];
            switch (c)
            {
                case '"':
                    output.Append(c);
                    inString ^= !IsEscaped(str, i);
                    break;
                case '{' or '[':
                    output.Append(c);
                    if (!inString)
                    {
                        NewLine(output, ++depth);
                    }

                    break;
                case '}' or ']':
                    if (!inString)
                    {
                        NewLine(output, --depth);
                    }

                    output.Append(c);
                    break;
                case ',':
                    output.Append(c);
                    if (!inString)
                    {
                        NewLine(output, depth);
                    }

                    break;
                case ':':
                    output.Append(c);
                    if (!inString)
                    {
                        output.Append(' ');
                    }

                    break;
                default:
                    output.Append(c);
                    break;
            }
        }

        return output.ToString();
    }

    /// <summary>A quote is escaped by an odd number of backslashes right before it.</summary>
    private static bool IsEscaped(string str, int quote)
    {
        int backslashes = 0;
        for (int i = quote - 1; i >= 0 && str[i] == '\\'; i--)
        {
            backslashes++;
        }

        return backslashes % 2 == 1;
    }

    private static void NewLine(StringBuilder output, int depth)
    {
        output.Append('\n');
        for (int i = 0; i < depth; i++)
        {
            output.Append(Indent);
        }
    }
}
