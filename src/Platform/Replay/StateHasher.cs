using System.Numerics;

namespace Wildshot.Platform.Replay;

/// <summary>
/// A 64-bit running hash (FNV-1a over 32-bit words) of exact values: floats by their bits, so two runs hash
/// alike only when they agree to the last bit. Adding allocates nothing.
/// </summary>
public sealed class StateHasher
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    public ulong Value { get; private set; } = Offset;

    public void Reset() => Value = Offset;

    /// <summary>Goes on from a value this hasher had, as if what it had taken in then were added again.</summary>
    internal void Resume(ulong value) => Value = value;

    public void Add(int value) => Value = Mix(Value, (uint)value);

    public void Add(long value)
    {
        Add((int)value);
        Add((int)(value >> 32));
    }

    public void Add(bool value) => Add(value ? 1 : 0);

    public void Add(float value) => Add(BitConverter.SingleToInt32Bits(value));

    public void Add(Vector3 value)
    {
        Add(value.X);
        Add(value.Y);
        Add(value.Z);
    }

    public void Add(Quaternion value)
    {
        Add(value.X);
        Add(value.Y);
        Add(value.Z);
        Add(value.W);
    }

    public void Add(string value) => Value = Of(Value, value);

    /// <summary>The hash of <paramref name="text"/> continued from <paramref name="seed"/>.</summary>
    public static ulong Of(ulong seed, string text)
    {
        var hash = Mix(seed, (uint)text.Length);
        foreach (var c in text)
            hash = Mix(hash, c);
        return hash;
    }

    /// <summary>The hash of a text on its own.</summary>
    public static ulong Of(string text) => Of(Offset, text);

    internal static ulong Mix(ulong hash, uint word) => (hash ^ word) * Prime;
}
