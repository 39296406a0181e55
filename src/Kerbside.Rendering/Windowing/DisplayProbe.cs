using System.Net.Sockets;

namespace Kerbside.Rendering;

/// <summary>
/// Checks, before the window opens, that an X server answers on $DISPLAY and lets the game in: the
/// window library crashes the process instead of failing when it cannot open the display. Its Linux build
/// speaks X11 only, so a Wayland session needs XWayland (which sets DISPLAY).
/// </summary>
internal static class DisplayProbe
{
    private static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(2);

    /// <summary>Null when the display answers, else why not.</summary>
    public static string? Problem()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "DISPLAY and WAYLAND_DISPLAY are unset"
                : "only a Wayland display is set (WAYLAND_DISPLAY), and the window needs X11 (XWayland sets DISPLAY)";
        }
        // The socket first: it fails fast (with a timeout) where the X library could wait a long time.
        if (TryParse(display, out string host, out int number) && !Answers(host, number))
            return $"no X server answers on DISPLAY={display}";
        return XServerHandshake.Problem(display);
    }

    /// <summary>"[host]:number[.screen]"; false for forms this probe does not know (then only the handshake checks them).</summary>
    internal static bool TryParse(string display, out string host, out int number)
    {
        host = "";
        number = 0;
        int colon = display.LastIndexOf(':');
        if (colon < 0)
            return false;
        host = display[..colon];
        var rest = display[(colon + 1)..];
        int dot = rest.IndexOf('.');
        if (dot >= 0)
            rest = rest[..dot];
        return int.TryParse(rest, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out number)
            && !host.Contains('/');
    }

    private static bool Answers(string host, int number)
    {
        if (host.Length == 0 || host == "unix")
        {
            string path = $"/tmp/.X11-unix/X{number}";
            // The socket file, or the abstract socket of the same name that Linux servers also open.
            return ConnectUnix(path) || (OperatingSystem.IsLinux() && ConnectUnix("\0" + path));
        }
        try
        {
            using var tcp = new TcpClient();
            return tcp.ConnectAsync(host, 6000 + number).Wait(ConnectTimeout) && tcp.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException)
        {
            return false;
        }
    }

    private static bool ConnectUnix(string path)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
