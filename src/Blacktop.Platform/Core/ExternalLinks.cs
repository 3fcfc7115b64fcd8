namespace Blacktop.Platform;

/// <summary>
/// Web links the game sends out of itself (a store page). Only absolute http and https links go:
/// anything else is refused. The window installs the desktop's opener; where none is installed or
/// it fails, the link is logged once and the game carries on as if nothing was asked.
/// </summary>
public static class ExternalLinks
{
    /// <summary>Hands a checked link to the system; false when it could not be opened.</summary>
    public static Func<Uri, bool>? Opener { get; set; }

    /// <summary>Whether <paramref name="link"/> is an absolute http or https address.</summary>
    public static bool IsWebLink(string? link, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(link) || !Uri.TryCreate(link, UriKind.Absolute, out var u)) return false;
        if (u.Scheme != Uri.UriSchemeHttp && u.Scheme != Uri.UriSchemeHttps || string.IsNullOrEmpty(u.Host)) return false;
        uri = u;
        return true;
    }

    /// <summary>Opens <paramref name="link"/> in the system's browser; false (and one log line) when it cannot.</summary>
    public static bool Open(string? link)
    {
        if (!IsWebLink(link, out var uri))
        {
            Log.Warn($"link not opened: '{link}' is not an http or https address");
            return false;
        }
        if (Opener is not { } open)
        {
            Log.Warn($"link not opened: nothing here opens links ({uri!.AbsoluteUri})");
            return false;
        }
        bool opened;
        try { opened = open(uri!); }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or PlatformNotSupportedException or IOException or UnauthorizedAccessException)
        {
            opened = false;
        }
        if (!opened) Log.Warn($"link not opened: the system's opener failed ({uri!.AbsoluteUri})");
        return opened;
    }
}
