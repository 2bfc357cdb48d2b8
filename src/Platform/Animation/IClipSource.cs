namespace Wildshot.Platform.Animation;

/// <summary>What a procedural pose needs from an animator: the clip fading in and the clip fading out.</summary>
public interface IClipSource
{
    ClipSample Current { get; }

    /// <summary>The clip being faded out, with the rest of the weight; no clip once the fade is over.</summary>
    ClipSample Previous { get; }
}
