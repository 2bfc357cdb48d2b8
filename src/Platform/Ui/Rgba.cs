namespace Wildshot.Platform.Ui;

/// <summary>A colour with 8-bit channels; the engine's own, so nothing above the desktop host needs Raylib.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba White = new(255, 255, 255);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    public Rgba WithAlpha(byte alpha) => this with { A = alpha };

    /// <summary>Multiplies each channel, the way a button tints its art.</summary>
    public Rgba Tint(float factor) => new(Scale(R, factor), Scale(G, factor), Scale(B, factor), A);

    public static Rgba Lerp(Rgba a, Rgba b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Rgba(Mix(a.R, b.R, t), Mix(a.G, b.G, t), Mix(a.B, b.B, t), Mix(a.A, b.A, t));
    }

    private static byte Scale(byte channel, float factor) => (byte)Math.Clamp(channel * factor, 0f, 255f);

    private static byte Mix(byte a, byte b, float t) => (byte)MathF.Round(a + ((b - a) * t));
}
