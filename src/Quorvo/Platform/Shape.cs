namespace Quorvo.Platform;

public enum Shape
{
    Rectangle,
    RoundedRect,
    Circle,
    /// <summary>Rounded-rectangle outline of width <see cref="ImageElement.Thickness"/>.</summary>
    Outline,
    /// <summary>Circle outline of width <see cref="ImageElement.Thickness"/>.</summary>
    Ring,
    Star,
    Padlock,
    /// <summary>Triangle pointing right (play); rotate with a negative x scale for left.</summary>
    Triangle,
    Diamond,
    Heart,
    /// <summary>A tick mark.</summary>
    Check,
    /// <summary>A cross mark.</summary>
    Cross,
    /// <summary>Triangle pointing up.</summary>
    TriangleUp,
}
