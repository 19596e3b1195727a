namespace Quorvo.Platform;

/// <summary>A two-or-more position switch with a track and a knob; a tap or a drag moves it.</summary>
public class Slider : Element
{
    private float _value;

    public Slider(string name = "", float width = 0, float height = 0) : base(name, width, height)
    {
        Button = new Button();
        Button.PointerDown += p => _dragStart = p;
        Button.Drag += OnDrag;
        Button.Click += OnTap;
    }

    private System.Numerics.Vector2 _dragStart;
    private bool _dragged;

    private float _min;
    private float _max = 1f;
    private bool _whole = true;

    public float MinValue
    {
        get => _min;
        set => Set(ref _min, value);
    }

    public float MaxValue
    {
        get => _max;
        set => Set(ref _max, value);
    }

    public bool WholeNumbers
    {
        get => _whole;
        set => Set(ref _whole, value);
    }

    public float Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    public event Action<float>? ValueChanged;

    /// <summary>Sets the value without the notification, as a screen does while filling itself in.</summary>
    public void SetValueWithoutNotify(float v) => SetValue(v, notify: false);

    private void SetValue(float v, bool notify)
    {
        if (float.IsNaN(v))
        {
            return;
        }
        v = Math.Clamp(v, MinValue, MaxValue);
        if (WholeNumbers)
        {
            v = MathF.Round(v);
        }
        if (v == _value)
        {
            return;
        }
        _value = v;
        Changed();
        if (notify)
        {
            ValueChanged?.Invoke(v);
        }
    }

    /// <summary>Where the value sits between the ends, 0..1.</summary>
    public float Normalized => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;

    private void OnDrag(System.Numerics.Vector2 p)
    {
        if (MathF.Abs(p.X - _dragStart.X) < 12f && !_dragged)
        {
            return;
        }
        _dragged = true;
        float left = WorldPosition.X - WorldSize.X * 0.5f;
        float t = WorldSize.X > 0 ? (p.X - left) / WorldSize.X : 0f;
        Value = MinValue + Math.Clamp(t, 0f, 1f) * (MaxValue - MinValue);
    }

    private void OnTap()
    {
        if (_dragged)
        {
            _dragged = false;
            return;
        }
        // A tap on a two-position switch flips it; on a longer slider it steps forward and wraps.
        Value = _value >= MaxValue ? MinValue : _value + 1f;
    }

    internal void EndDrag() => _dragged = false;
}
