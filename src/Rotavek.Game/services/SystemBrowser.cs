/*
 * Hands a checked address to the operating system's shell, turning a refused address or a failed
 * launch into a logged warning and false.
 */
using System.Diagnostics;

namespace Rotavek;

/// <summary>Opens a web page in the player's own browser; only http and https addresses are opened.</summary>
public static class SystemBrowser
{
    public static bool Open(string url)
    {
        if (!FeedReader.IsWebLink(url) || !Uri.TryCreate(url, UriKind.Absolute, out Uri? uri))
        {
            Logger.Warning($"Not opening {url}: only http and https pages are opened");
            return false;
        }
        // Disposing the Process frees only this handle; the browser keeps running.
        try
        {
            using Process? browser = Process.Start(new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true });
            // Start may return null when a running browser takes the page, so null still counts as
            // success.
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Logger.Warning($"Could not open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }
}
