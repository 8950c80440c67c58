/*
 * Vets an address and hands it to the system's opener, or to the launcher given at construction.
 * Open runs IsAllowed first, and a refusal or a failed launch is logged or returned as false, not
 * thrown.
 */
using System.Diagnostics;

namespace Wimbrook.Engine.Services;

/// <summary>Opens web addresses in the system browser: http, https and mailto only, passed as one argument, never through a shell.</summary>
public sealed class UrlOpener(Func<string, bool>? launcher)
{
    public List<string> Opened { get; } = new();

    public static bool IsAllowed(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Length > 2048) return false;
        foreach (var ch in url)
            if (char.IsControl(ch) || char.IsWhiteSpace(ch) || ch is '"' or '\'' or '`' or '\\' or '<' or '>' or '|' or ';' or '$') return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        // A mailto address has no host, so only the web schemes must name one.
        return uri.Scheme is "http" or "https" ? !string.IsNullOrEmpty(uri.Host) : uri.Scheme == "mailto";
    }

    public bool Open(string url)
    {
        if (!IsAllowed(url)) { Log.Warning($"refused to open address '{url}'"); return false; }
        // Recorded before launching, so an address stays listed even if the launch fails.
        Opened.Add(url);
        try { return (launcher ?? Launch)(url); }
        catch (Exception e) { Log.Warning($"could not open '{url}': {e.Message}"); return false; }
    }

    static bool Launch(string url)
    {
        var psi = new ProcessStartInfo(OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        psi.ArgumentList.Add(url);
        // Disposing releases only the handle; the started program keeps running.
        using var p = Process.Start(psi);
        return p != null;
    }
}
