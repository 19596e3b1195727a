using System.Runtime.InteropServices;

namespace Quorvo.Desktop;

/// <summary>
/// rlgl's framebuffer blit, called directly: the binding in Raylib-cs 7.0.2 declares it without
/// its parameters.
/// </summary>
internal static class FramebufferBlit
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint Framebuffer = 0x8D40;
    private const int ColorBufferBit = 0x4000;

    /// <summary>Copies the colour of framebuffer <paramref name="source"/> onto the window, texel for pixel, from the bottom left.</summary>
    public static void Copy(uint source, int width, int height)
    {
        rlBindFramebuffer(ReadFramebuffer, source);
        rlBindFramebuffer(DrawFramebuffer, 0);
        rlBlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit);
        rlBindFramebuffer(Framebuffer, 0);
    }

    [DllImport("raylib")]
    private static extern void rlBindFramebuffer(uint target, uint framebuffer);

    [DllImport("raylib")]
    private static extern void rlBlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
