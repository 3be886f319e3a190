namespace HeroBrawl.Desktop.Services;

/// <summary>Where <c>--remote-config</c> points: a web address (http or https only) or a file.</summary>
internal static class RemoteConfigAddress
{
    /// <summary>A web address when the text has a scheme, else a file path; null with a reason for any other scheme.</summary>
    public static bool TryParse(string text, out Uri? address, out string error)
    {
        address = null;
        error = string.Empty;
        if (!text.Contains("://", StringComparison.Ordinal))
        {
            return true;
        }

        if (Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
        {
            address = uri;
            return true;
        }

        error = $"--remote-config takes an http or https address or a file, not '{text}'";
        return false;
    }
}
