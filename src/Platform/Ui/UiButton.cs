namespace Wildshot.Platform.Ui;

/// <summary>
/// A clickable image. A click runs its bound operations in order, only while the button is interactable
/// and active. The pointer state is kept for the renderer's hover and press tints.
/// </summary>
public sealed class UiButton : Image
{
    private readonly List<OperationBinding> _onClick = new();

    public bool Interactable { get; set; } = true;

    public IReadOnlyList<OperationBinding> OnClick => _onClick;

    public bool IsHovered { get; internal set; }

    public bool IsPressed { get; internal set; }

    /// <summary>True while the keyboard or pad focus rests on it; drawn as the pointer's hover is.</summary>
    public bool IsFocused { get; internal set; }

    /// <summary>Binds a click to <paramref name="operation"/> of <paramref name="target"/>.</summary>
    public UiButton Bind(Scenes.Component target, string operation, object? argument = null)
    {
        _onClick.Add(new OperationBinding(target, operation, argument));
        return this;
    }

    public bool IsBoundTo(string operation)
    {
        foreach (var binding in _onClick)
        {
            if (binding.Operation == operation)
                return true;
        }

        return false;
    }

    /// <summary>Clicks the button as the pointer would; returns false when it could not be clicked.</summary>
    public bool Click()
    {
        if (!Interactable || !IsActiveAndEnabled)
            return false;
        foreach (var binding in _onClick.ToArray())
            binding.Invoke(null);
        return true;
    }
}
