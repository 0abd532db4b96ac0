using System.Diagnostics;
using Playroom.Platform.Diagnostics;
using Playroom.Platform.Time;

namespace Playroom.Platform.Hosts;

// What the engine offers of the operating system: which platform it runs on and opening a web address
// in the system browser. Headless runs only log the address.
public sealed class SystemServices
{
    // A child hammering the store button opens one browser, not one per tap.
    public const double SecondsBetweenOpenings = 5;

    private readonly Log _log;
    private readonly Clock _clock;
    private double? _openedAt;

    public SystemServices(Log log, bool canOpenBrowser, Clock clock)
    {
        _log = log;
        _clock = clock;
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

    // Only web addresses are opened, at most one every few seconds.
    public void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            _log.Warning($"not a web address, not opened: {url}");
            return;
        }
        if (_openedAt is { } openedAt && _clock.Now - openedAt < SecondsBetweenOpenings)
        {
            _log.Info($"open url: not again {_clock.Now - openedAt:0.0} s after the last: {uri.AbsoluteUri}");
            return;
        }
        _openedAt = _clock.Now;
        _log.Info("open url: " + uri.AbsoluteUri);
        if (CanOpenBrowser)
        {
            Open(uri.AbsoluteUri);
        }
    }

    private void Open(string url)
    {
        if (UrlOpener.ForThisSystem() is not { } opener)
        {
            _log.Warning($"no program to open web addresses in {string.Join(", ", UrlOpener.SystemFolders)}");
            return;
        }
        try
        {
            Process.Start(opener.Command(url))?.Dispose();
        }
        catch (Exception exception)
        {
            _log.Warning($"could not open the browser: {exception.Message}");
        }
    }
}
