using System.Runtime.InteropServices;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.Desktop;

/// <summary>
/// The left mouse button's presses and releases as the X server sends them, read on a connection of our own.
/// Raylib keeps only the button's state after each poll of the window's events, so a press released before the next
/// poll (a quick tap, <c>xdotool click</c>) never shows there; the X input extension's raw events keep every one.
/// Raw events carry no window: the caller decides whether a press was over the game.
/// </summary>
internal sealed unsafe partial class X11RawButtons : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;
    private const int EventSize = 192;

    private readonly nint _display;
    private readonly int _opcode;
    private readonly byte* _event = (byte*)NativeMemory.AllocZeroed(EventSize);

    private X11RawButtons(nint display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>Opens the listener, or null where there is no X display with input extension 2.2 (Wayland, Windows, macOS).</summary>
    public static X11RawButtons? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        try
        {
            var display = XOpenDisplay(0);
            if (display == 0)
            {
                return null;
            }

            int major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0
                || XIQueryVersion(display, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 2))
            {
                XCloseDisplay(display);
                return null;
            }

            byte* bits = stackalloc byte[3];
            bits[0] = bits[1] = bits[2] = 0;
            bits[RawButtonPress >> 3] |= 1 << (RawButtonPress & 7);
            bits[RawButtonRelease >> 3] |= 1 << (RawButtonRelease & 7);
            var mask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 3, Mask = bits };
            XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            XFlush(display);
            return new X11RawButtons(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info("No raw X input (" + e.Message + "); quick taps shorter than a frame may be missed.");
            return null;
        }
    }

    /// <summary>Adds the left button's changes since the last call, in order: true for a press, false for a release.</summary>
    public void Drain(List<bool> changes)
    {
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, _event);
            // The event as a generic-event cookie: type at 0, extension at 32, its data pointer at 48 (64-bit layout).
            if (*(int*)_event != GenericEvent || *(int*)(_event + 32) != _opcode || XGetEventData(_display, _event) == 0)
            {
                continue;
            }

            // The raw event: evtype at 36, the button (detail) at 56.
            var data = *(byte**)(_event + 48);
            var type = *(int*)(data + 36);
            if (*(int*)(data + 56) == LeftButton && type is RawButtonPress or RawButtonRelease)
            {
                changes.Add(type == RawButtonPress);
            }

            XFreeEventData(_display, _event);
        }
    }

    /// <summary>Closes the connection.</summary>
    public void Dispose()
    {
        XCloseDisplay(_display);
        NativeMemory.Free(_event);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(nint display, byte* xevent);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(nint display, byte* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(nint display, byte* cookie);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(nint display, nuint window, EventMask* masks, int count);
}
