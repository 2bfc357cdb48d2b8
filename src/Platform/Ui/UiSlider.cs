namespace Wildshot.Platform.Ui;

/// <summary>
/// A horizontal or vertical slider. Changing the value (by the pointer or by code) clamps it to the range,
/// rounds it when <see cref="WholeNumbers"/> is set and, when it really changed, passes it to the bound
/// operations.
/// </summary>
public sealed class UiSlider : UiElement
{
    private readonly List<OperationBinding> _onValueChanged = new();
    private float _value;

    public UiSlider() => BlocksPointer = true;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    public bool WholeNumbers { get; set; }

    public bool Vertical { get; set; }

    public bool Interactable { get; set; } = true;

    public Rgba TrackColor { get; set; } = new(30, 34, 40, 200);

    public Rgba FillColor { get; set; } = new(235, 170, 60);

    public Rgba HandleColor { get; set; } = Rgba.White;

    public bool IsDragging { get; internal set; }

    public IReadOnlyList<OperationBinding> OnValueChanged => _onValueChanged;

    public float Value
    {
        get => _value;
        set
        {
            var next = Constrain(value);
            if (next == _value)
                return;
            _value = next;
            foreach (var binding in _onValueChanged.ToArray())
                binding.Invoke(_value);
        }
    }

    /// <summary>Where the value sits in the range, 0 to 1.</summary>
    public float NormalizedValue => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;

    public UiSlider Bind(Scenes.Component target, string operation)
    {
        _onValueChanged.Add(new OperationBinding(target, operation));
        return this;
    }

    /// <summary>Sets the value without telling the bound operations.</summary>
    public void SetValueWithoutNotify(float value) => _value = Constrain(value);

    internal void DragTo(float normalized)
    {
        if (Interactable)
            Value = MinValue + (Math.Clamp(normalized, 0f, 1f) * (MaxValue - MinValue));
    }

    private float Constrain(float value)
    {
        var clamped = Math.Clamp(value, MathF.Min(MinValue, MaxValue), MathF.Max(MinValue, MaxValue));
        return WholeNumbers ? MathF.Round(clamped) : clamped;
    }
}
