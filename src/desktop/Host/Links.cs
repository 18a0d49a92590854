using System.Diagnostics;
using Headshunt.Platform;

namespace Headshunt.Desktop;

/// <summary>Opens web addresses in the browser. The address goes to the opener as one argument, never through a shell.</summary>
public static class Links
{
    /// <summary>The program and its arguments that open the address on this system, or null for anything but http and https.</summary>
    public static ProcessStartInfo? OpenerFor(string url)
    {
        if (!WebClient.IsWebAddress(url))
            return null;
        ProcessStartInfo info;
        if (OperatingSystem.IsWindows())
        {
            // "start" is a shell command; the URL protocol handler takes the address without one.
            info = new ProcessStartInfo("rundll32.exe");
            info.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else if (OperatingSystem.IsMacOS())
            info = new ProcessStartInfo("open");
        else
            info = new ProcessStartInfo("xdg-open");
        info.ArgumentList.Add(url);
        info.UseShellExecute = false;
        return info;
    }

    public static bool Open(string url, TextWriter errors)
    {
        var info = OpenerFor(url);
        if (info == null)
            return false;
        try
        {
            using var p = Process.Start(info);
            return p != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            errors.WriteLine($"could not open {url}: {e.Message}");
            return false;
        }
    }
}
