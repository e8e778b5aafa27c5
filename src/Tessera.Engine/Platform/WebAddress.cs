namespace Tessera.Engine.Platform;

/// <summary>Checks that text is a web page address that is safe to hand to a browser.</summary>
public static class WebAddress
{
    private const int MaximumLength = 2048;

    /// <summary>
    /// True for an absolute http or https address with a host, no white space or control characters
    /// and no user name or password; <paramref name="address"/> is then its normalised form.
    /// </summary>
    public static bool TryNormalise(string? text, out string address, out string reason)
    {
        address = "";
        reason = "";
        if (string.IsNullOrEmpty(text))
        {
            reason = "the address is empty";
            return false;
        }
        if (text.Length > MaximumLength)
        {
            reason = "the address is too long";
            return false;
        }
        if (text.Any(c => char.IsWhiteSpace(c) || char.IsControl(c)))
        {
            reason = "an address holds no spaces or control characters";
            return false;
        }
        if (!text.StartsWith("http://", StringComparison.OrdinalIgnoreCase) && !text.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
        {
            reason = "only http and https addresses are opened";
            return false;
        }
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            reason = "it is not a valid web address";
            return false;
        }
        if (string.IsNullOrEmpty(uri.Host) || uri.HostNameType == UriHostNameType.Unknown)
        {
            reason = "the address names no host";
            return false;
        }
        if (uri.UserInfo.Length > 0)
        {
            reason = "addresses with a user name or password are not opened";
            return false;
        }
        address = uri.AbsoluteUri;
        return true;
    }
}
