using System.Numerics;

namespace Quorvo.Platform;

/// <summary>Touch behaviour attached to an element.</summary>
public sealed class Button
{
    /// <summary>The handler call this button is bound to, e.g. "GridPatternsTutorial(4)"; scenarios tap by it.</summary>
    public string HandlerName { get; set; } = "";

    public bool Interactable { get; set; } = true;

    /// <summary>What the button is to keyboard focus: where focus starts, or a way back it never starts on.</summary>
    public ButtonRole Role { get; set; }

    /// <summary>Touches land only where the picture's alpha is at least this (0 takes the whole rectangle).</summary>
    public float AlphaHitThreshold { get; set; }

    /// <summary>What the keyboard focus is drawn around, when not the button's own rectangle (a wedge's mark).</summary>
    public Element? FocusFrame { get; set; }

    public event Action? Click;

    public event Action<Vector2>? PointerDown;

    public event Action? PointerUp;

    public event Action? PointerEnter;

    public event Action? PointerExit;

    public event Action<Vector2>? Drag;

    internal void RaiseClick() => Click?.Invoke();

    internal void RaiseDown(Vector2 p) => PointerDown?.Invoke(p);

    internal void RaiseUp() => PointerUp?.Invoke();

    internal void RaiseEnter() => PointerEnter?.Invoke();

    internal void RaiseExit() => PointerExit?.Invoke();

    internal void RaiseDrag(Vector2 p) => Drag?.Invoke(p);
}
