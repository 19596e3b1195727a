using System.Numerics;
using Quorvo.Platform;

namespace Quorvo.Desktop;

/// <summary>
/// The one canvas-to-window mapping: the 1080 × 1920 canvas (origin at its centre, y up) scaled
/// to fit the window and centred, with bars on the two sides that are left over.
/// </summary>
public readonly struct CanvasTransform
{
    public CanvasTransform(float scale, float offsetX, float offsetY)
    {
        Scale = scale;
        OffsetX = offsetX;
        OffsetY = offsetY;
    }

    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale { get; }

    /// <summary>Window position of the canvas's top-left corner.</summary>
    public float OffsetX { get; }

    public float OffsetY { get; }

    public bool IsUsable => Scale > 0f && float.IsFinite(Scale);

    public float CanvasWidthPixels => Canvas.Width * Scale;

    public float CanvasHeightPixels => Canvas.Height * Scale;

    public static CanvasTransform Fit(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0)
        {
            return default;
        }
        float s = MathF.Min(windowWidth / Canvas.Width, windowHeight / Canvas.Height);
        return new CanvasTransform(s, (windowWidth - Canvas.Width * s) * 0.5f, (windowHeight - Canvas.Height * s) * 0.5f);
    }

    public Vector2 ToWindow(Vector2 canvas) =>
        new(OffsetX + (canvas.X + Canvas.Width * 0.5f) * Scale, OffsetY + (Canvas.Height * 0.5f - canvas.Y) * Scale);

    public Vector2 ToCanvas(Vector2 window) =>
        new((window.X - OffsetX) / Scale - Canvas.Width * 0.5f, Canvas.Height * 0.5f - (window.Y - OffsetY) / Scale);
}
