namespace Wildshot.Desktop.Diagnostics;

/// <summary>What one step of a dumped frame does; bench/Wildshot.DrawReplay plays the steps back in order.</summary>
public enum DrawOp
{
    /// <summary>Colours: the clear colour.</summary>
    Clear,

    /// <summary>The dump's camera and clip planes from here on.</summary>
    Begin3D,
    End3D,

    /// <summary>Draws what was batched so far, then clears the depth buffer: the pass for what the player holds.</summary>
    ClearDepth,

    /// <summary>Draws what was batched so far, then stops or starts writing depth.</summary>
    DepthMaskOff,
    DepthMaskOn,

    /// <summary>A mesh, lit by the per-object shader; its tint and one transform.</summary>
    LitMesh,

    /// <summary>A mesh with the instanced lit shader; its tint and every copy's transform.</summary>
    InstancedMesh,

    /// <summary>A mesh with Raylib's default material in its tint (unlit, blended).</summary>
    UnlitMesh,

    // The 2D shapes keep Raylib's own arguments, numbers first, then colours.
    Rectangle,
    RectangleRec,
    RectangleRounded,
    RectangleGradientV,
    RectanglePro,
    CircleV,
    CircleSector,
    CircleGradient,
    Ellipse,
    Ring,
    LineEx,
    Triangle,

    /// <summary>Numbers: x, y, size, spacing, 1 for the bold font; colours: the text's; bytes: the UTF-8 text.</summary>
    Text,

    /// <summary>Numbers: x, y, width, height.</summary>
    BeginScissor,
    EndScissor,

    /// <summary>Art kept as a picture: numbers: x, y, width, height; colours: its pixels, row by row from the top.</summary>
    Picture,
}
