using System.Text;

namespace HeroBrawl.Desktop.Services;

/// <summary>Texts made safe for a notification service: control characters dropped, length capped, markup escaped.</summary>
internal static class NotificationText
{
    public static string Plain(string text, int max)
    {
        var clean = new StringBuilder(Math.Min(text.Length, max + 1));
        foreach (var c in text)
        {
            if (clean.Length >= max)
            {
                break;
            }

            clean.Append(char.IsControl(c) ? ' ' : c);
        }

        var result = clean.ToString().Trim();
        return text.Length > max ? result[..Math.Max(0, result.Length - 1)] + "…" : result;
    }

    /// <summary>The body is read as markup by most services: its special characters are written as entities.</summary>
    public static string Markup(string text, int max) =>
        Plain(text, max).Replace("&", "&amp;", StringComparison.Ordinal).Replace("<", "&lt;", StringComparison.Ordinal)
            .Replace(">", "&gt;", StringComparison.Ordinal).Replace("\"", "&quot;", StringComparison.Ordinal).Replace("'", "&apos;", StringComparison.Ordinal);
}
