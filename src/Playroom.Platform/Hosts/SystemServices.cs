using System.Diagnostics;
using Playroom.Platform.Diagnostics;

namespace Playroom.Platform.Hosts;

// What the engine offers of the operating system: which platform it runs on and opening a web address
// in the system browser. Headless runs only log the address.
public sealed class SystemServices
{
    private readonly Log _log;

    public SystemServices(Log log, bool canOpenBrowser)
    {
        _log = log;
        CanOpenBrowser = canOpenBrowser;
    }

    public bool CanOpenBrowser { get; }

    public RuntimePlatform Platform =>
        OperatingSystem.IsWindows() ? RuntimePlatform.Windows
        : OperatingSystem.IsMacOS() ? RuntimePlatform.MacOS
        : OperatingSystem.IsAndroid() ? RuntimePlatform.Android
        : OperatingSystem.IsIOS() ? RuntimePlatform.IOS
        : RuntimePlatform.Linux;

    public bool IsTouchPlatform => Platform is RuntimePlatform.Android or RuntimePlatform.IOS;

    // Only web addresses are opened, and the address travels as one argument, never through a shell.
    public void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            _log.Warning($"not a web address, not opened: {url}");
            return;
        }
        _log.Info("open url: " + uri.AbsoluteUri);
        if (!CanOpenBrowser)
        {
            return;
        }
        try
        {
            Process.Start(BrowserCommand(uri.AbsoluteUri))?.Dispose();
        }
        catch (Exception exception)
        {
            _log.Warning($"could not open the browser: {exception.Message}");
        }
    }

    private static ProcessStartInfo BrowserCommand(string url)
    {
        if (OperatingSystem.IsWindows())
        {
            return new ProcessStartInfo(url) { UseShellExecute = true };
        }
        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(url);
        return info;
    }
}
