using System.Diagnostics;
using System.Globalization;
using SnackCorner.Engine.Diagnostics;
using SnackCorner.Game.Services;
using SnackCorner.Game.Shell;

namespace SnackCorner.Desktop.Hosting;

/// <summary>The desktop machine as the game sees it: the language of its locale, and the browser for an address.</summary>
public sealed class DesktopDevice : IDevice
{
    /// <param name="language">The --lang code, which stands in for the device's language.</param>
    public DesktopDevice(string? language = null)
    {
        Locale = language ?? Languages.DeviceLocale(Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture);
        Language = language ?? Languages.FromLocale(Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture);
    }

    public string Language { get; }
    public string Locale { get; }
    public string AppVersion => AppInfo.Version;

    /// <summary>Only an absolute http or https address is opened, handed to the desktop's opener as one argument, never through a shell.</summary>
    public bool OpenUrl(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning("OpenUrl: \"" + address + "\" is no http or https address; nothing is opened");
            return false;
        }
        try
        {
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
            using var opener = Process.Start(start);
            return opener is not null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning("OpenUrl: the address cannot be opened: " + ex.Message);
            return false;
        }
    }
}
