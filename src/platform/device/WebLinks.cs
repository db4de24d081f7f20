using System.ComponentModel;
using System.Diagnostics;
using Skyrail.Platform.Core;

namespace Skyrail.Platform.Device;

/// <summary>
/// Opens web addresses in the desktop's browser. Only absolute http and https addresses are opened, and
/// the address goes to the opener as one argument with no shell in between, so nothing in it can run as
/// a command. Headless runs record the request and open nothing.
/// </summary>
public sealed class WebLinks
{
    private readonly Engine _engine;

    private WebLinks(Engine engine)
    {
        _engine = engine;
        Launcher = Launch;
    }

    public static WebLinks Of(Engine engine) => engine.Service(static e => new WebLinks(e));

    /// <summary>Starts the opener process; replaced in tests so that no browser opens.</summary>
    public Func<ProcessStartInfo, bool> Launcher { get; set; }

    /// <summary>Opens <paramref name="url"/>; false when it was refused or the opener could not start.</summary>
    public bool Open(string? url)
    {
        if (!IsOpenable(url, out var uri))
        {
            _engine.Log($"not opening '{url}': only http and https addresses are opened");
            return false;
        }
        string address = uri.AbsoluteUri;
        _engine.Trace.Write("device", "open-url", ("url", address));
        if (_engine.Headless) return true;
        var start = new ProcessStartInfo(Opener()) { UseShellExecute = false };
        start.ArgumentList.Add(address);
        return Launcher(start);
    }

    /// <summary>An absolute http or https address with a host.</summary>
    public static bool IsOpenable(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url) || url.Any(char.IsControl)) return false;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var u)) return false;
        if (u.Scheme != Uri.UriSchemeHttp && u.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(u.Host)) return false;
        uri = u;
        return true;
    }

    private static string Opener()
        => OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "explorer.exe" : "xdg-open";

    private bool Launch(ProcessStartInfo start)
    {
        try
        {
            using var p = Process.Start(start);
            return p is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            _engine.Log($"could not start {start.FileName}: {e.Message}");
            return false;
        }
    }
}
