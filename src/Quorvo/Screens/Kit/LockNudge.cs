using System.Numerics;
using Quorvo.Platform;

namespace Quorvo.Screens.Kit;

/// <summary>
/// A closed button's answer to a tap or Enter: a short shake from side to side, dying away, while
/// what it waits for (the stars it needs, the padlock) swells and settles. A second tap starts it
/// again from rest. It opens nothing.
/// </summary>
public sealed class LockNudge : Component
{
    public const float Duration = 0.4f;
    public const float Amplitude = 18f;
    public const float Swell = 0.3f;

    private readonly Element _mark;
    private readonly Element _need;
    private Vector2 _home;

    public LockNudge(Element mark, Element need)
    {
        _mark = mark;
        _need = need;
    }

    public override void OnLoad() => _home = _mark.LocalPosition;

    public void Tap()
    {
        StopAllSequences();
        StartSequence(Nudge());
    }

    private IEnumerator<Wait> Nudge()
    {
        float t = 0f;
        while (t < Duration)
        {
            float k = t / Duration;
            _mark.LocalPosition = _home + new Vector2(Amplitude * MathF.Sin(k * MathF.PI * 6f) * (1f - k), 0f);
            float swell = 1f + Swell * MathF.Sin(k * MathF.PI);
            _need.Scale = new Vector2(swell, swell);
            yield return Wait.Frame;
            t += Engine.DeltaTime;
        }
        _mark.LocalPosition = _home;
        _need.Scale = Vector2.One;
    }
}
