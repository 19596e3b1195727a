using System.Numerics;
using Quorvo.Platform;

namespace Quorvo.Screens.Kit;

/// <summary>
/// An on/off switch: a two-position slider drawn as a rounded track with a round knob. A tap
/// flips it and a drag moves it; the knob follows the value wherever it came from.
/// </summary>
public sealed class Switch : Slider
{
    public const float TrackWidth = 176f;
    public const float TrackHeight = 92f;
    private const float KnobSize = 74f;

    private readonly ImageElement _track;
    private readonly ImageElement _knob;
    private readonly ColorF _onColor;

    /// <param name="width">The touch area, wider and taller than the track so it is easy to hit.</param>
    public Switch(string name, ColorF onColor, float width = 250f, float height = 130f) : base(name, width, height)
    {
        MinValue = 0f;
        MaxValue = 1f;
        WholeNumbers = true;
        _onColor = onColor;
        _track = Add(new ImageElement(name + "Track", TrackWidth, TrackHeight, Theme.Grey) { Shape = Shape.RoundedRect, Corner = TrackHeight / 2 });
        _knob = Add(new ImageElement(name + "Knob", KnobSize, KnobSize, ColorF.White) { Shape = Shape.Circle });
    }

    /// <summary>True while the knob stands at the "on" end.</summary>
    public bool IsOn => Value == MaxValue;

    internal override void Arrange()
    {
        float travel = (TrackWidth - TrackHeight) / 2f;
        _knob.LocalPosition = new Vector2(-travel + 2 * travel * Normalized, 0);
        _track.Color = IsOn ? _onColor : Theme.Grey;
    }
}
