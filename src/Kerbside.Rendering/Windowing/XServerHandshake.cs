using System.Runtime.InteropServices;

namespace Kerbside.Rendering;

/// <summary>
/// Opens one X connection the way the window library will open its own: a server that answers but
/// turns the game away (no or the wrong X authority, a screen it does not have) then gets a clear
/// message, where the window library would crash the process. A good connection is held until the
/// window has its own (<see cref="Release"/>): an X server whose last client leaves resets, and
/// refuses connections while it does, so closing the trial at once could make the window fail.
/// </summary>
internal static unsafe partial class XServerHandshake
{
    private const string Library = "libxcb.so.1";

    // xcb_connection_has_error codes.
    private const int Refused = 1;
    private const int NoSuchScreen = 6;

    private static nint held;

    /// <summary>Null when the server on $DISPLAY accepts the game, else why not.</summary>
    public static string? Problem(string display)
    {
        if (held != 0)
            return null;
        int error;
        string said;
        try
        {
            error = 0;
            said = NativeErrorOutput.Capture(() => error = Connect());
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the X client library ({Library}) is not installed";
        }
        // The X library prints the server's own reason (such as "Authorization required, ...") to standard error.
        string reason = said.Length > 0 ? $": \"{said.ReplaceLineEndings(" ")}\"" : "";
        return error switch
        {
            0 => null,
            Refused => $"the X server on DISPLAY={display} refused the connection{reason} (check that XAUTHORITY names that server's authority file)",
            NoSuchScreen => $"the X server on DISPLAY={display} has no such screen",
            _ => $"the connection to the X server on DISPLAY={display} failed (X connection error {error}){reason}",
        };
    }

    /// <summary>Closes the connection a good handshake left open; call once the window has connected.</summary>
    public static void Release()
    {
        if (held == 0)
            return;
        XcbDisconnect(held);
        held = 0;
    }

    private static int Connect()
    {
        int screen;
        nint connection = XcbConnect(null, &screen);
        int error = XcbConnectionHasError(connection);
        if (error == 0)
            held = connection;
        else
            XcbDisconnect(connection);
        return error;
    }

    // A null display name reads $DISPLAY, and the X authority as every X client does.
    [LibraryImport(Library, EntryPoint = "xcb_connect")]
    private static partial nint XcbConnect(byte* displayName, int* screen);

    [LibraryImport(Library, EntryPoint = "xcb_connection_has_error")]
    private static partial int XcbConnectionHasError(nint connection);

    [LibraryImport(Library, EntryPoint = "xcb_disconnect")]
    private static partial void XcbDisconnect(nint connection);
}
