using Wildshot.Platform.Scenes;

namespace Wildshot.Packages.Shooter;

/// <summary>
/// Finds the camera rig of a scene's main camera, through which NPCs and their framework pieces find the
/// player. Switched-off cameras count: the kill-cam turns the player's view off for a while, and the player
/// stays who it is.
/// </summary>
public static class MainCameraRig
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>The rig on the live object tagged <see cref="MainCameraTag"/>, or else the first live rig, or null.</summary>
    public static CameraRig? Find(Scene scene)
    {
        CameraRig? untagged = null;
        foreach (var obj in scene.Objects)
        {
            if (!obj.IsAlive || obj.GetComponent<CameraRig>() is not { } rig)
                continue;
            if (obj.Tag == MainCameraTag)
                return rig;
            untagged ??= rig;
        }

        return untagged;
    }
}
