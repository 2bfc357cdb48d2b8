using System.Numerics;

namespace Wildshot.Desktop.Rendering;

/// <summary>
/// Transforms of the copies drawn this frame, in Raylib's (transposed) layout. Reused frame after frame; it
/// only grows when a group larger than any before is drawn.
/// </summary>
public sealed class InstanceBuffer
{
    private Matrix4x4[] _items;

    public InstanceBuffer(int capacity = 256) => _items = new Matrix4x4[capacity];

    public int Count { get; private set; }

    /// <summary>The first <see cref="Count"/> entries are this frame's.</summary>
    public Matrix4x4[] Items => _items;

    /// <summary>Empties the buffer and makes room for <paramref name="capacity"/> copies.</summary>
    public void Reset(int capacity)
    {
        Count = 0;
        if (_items.Length < capacity)
            _items = new Matrix4x4[Math.Max(capacity, _items.Length * 2)];
    }

    /// <summary>Adds a copy, growing the buffer when it is full.</summary>
    public void Add(in Matrix4x4 transform)
    {
        if (Count == _items.Length)
            Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = transform;
    }
}
