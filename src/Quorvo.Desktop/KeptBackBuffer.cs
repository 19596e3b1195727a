using System.Runtime.InteropServices;
using Quorvo.Platform;

namespace Quorvo.Desktop;

/// <summary>
/// The window's back buffer kept as the picture of the screen: frames are drawn into it and only
/// their changed boxes are copied to the window (GLX_MESA_copy_sub_buffer), with no buffer swap,
/// so what was drawn before stays in it. Then no separate layer texture is needed, nor a copy of
/// it over the whole window every frame, and a frame costs only the pixels that changed. Mesa's
/// drivers offer it on X11, software GL among them, where a whole-window copy is what a frame
/// costs most; elsewhere (other drivers, Windows, macOS) the renderer keeps its own layer.
/// </summary>
public sealed unsafe class KeptBackBuffer
{
    /// <summary>Set to "swap" to use the layer and buffer swaps even where the back buffer can be kept.</summary>
    public const string Variable = "QUORVO_PRESENT";

    private const string Extension = "GLX_MESA_copy_sub_buffer";

    private readonly delegate* unmanaged<IntPtr, IntPtr, int, int, int, int, void> _copy;

    private KeptBackBuffer(delegate* unmanaged<IntPtr, IntPtr, int, int, int, int, void> copy) => _copy = copy;

    /// <summary>The copy for the current GL context's window, or null where there is none (call once the window is open).</summary>
    public static KeptBackBuffer? TryOpen(Func<string, string?> environment, IDebugLog log)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }
        if (environment(Variable) == "swap")
        {
            log.Trace("Frames are presented by buffer swaps, as asked.");
            return null;
        }
        try
        {
            IntPtr display = Glx.glXGetCurrentDisplay();
            if (display == IntPtr.Zero || Glx.glXGetCurrentDrawable() == IntPtr.Zero)
            {
                return null;
            }
            string extensions = Marshal.PtrToStringUTF8(Glx.glXQueryExtensionsString(display, Xlib.XDefaultScreen(display))) ?? "";
            if (!extensions.Split(' ').Contains(Extension))
            {
                return null;
            }
            IntPtr copy = Glx.glXGetProcAddressARB("glXCopySubBufferMESA"u8);
            if (copy == IntPtr.Zero)
            {
                return null;
            }
            log.Trace("Frames are presented by copying their changed boxes from the kept back buffer.");
            return new KeptBackBuffer((delegate* unmanaged<IntPtr, IntPtr, int, int, int, int, void>)copy);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }

    /// <summary>
    /// Copies a box of the back buffer to the window: <paramref name="x"/>, <paramref name="y"/>
    /// from the top left, in framebuffer pixels of a framebuffer <paramref name="height"/> high.
    /// Drawing queued before it is finished first.
    /// </summary>
    public void Copy(int x, int y, int w, int h, int height)
    {
        if (w <= 0 || h <= 0)
        {
            return;
        }
        // The window's drawable is asked for each time: it is the context's, whatever the window did.
        IntPtr display = Glx.glXGetCurrentDisplay();
        IntPtr drawable = Glx.glXGetCurrentDrawable();
        if (display == IntPtr.Zero || drawable == IntPtr.Zero)
        {
            return;
        }
        _copy(display, drawable, x, height - (y + h), w, h);
    }

    private static class Glx
    {
        private const string Lib = "libGL.so.1";

        [DllImport(Lib)]
        public static extern IntPtr glXGetCurrentDisplay();

        [DllImport(Lib)]
        public static extern IntPtr glXGetCurrentDrawable();

        [DllImport(Lib)]
        public static extern IntPtr glXQueryExtensionsString(IntPtr display, int screen);

        [DllImport(Lib)]
        private static extern IntPtr glXGetProcAddressARB(byte* name);

        public static IntPtr glXGetProcAddressARB(ReadOnlySpan<byte> name)
        {
            // The literal's terminating zero is part of the span's memory, not its length.
            fixed (byte* p = name)
            {
                return glXGetProcAddressARB(p);
            }
        }
    }

    private static class Xlib
    {
        [DllImport("libX11.so.6")]
        public static extern int XDefaultScreen(IntPtr display);
    }
}
