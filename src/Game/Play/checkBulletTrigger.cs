using System.Numerics;
using Wildshot.Platform.Animation;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Scheduling;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Play;

/// <summary>
/// The bullet camera: created by the fire hook when a shot meets a kill-cam target, it starts its two
/// animators on real time while the game stands frozen, and ends the sequence once it is within
/// <see cref="EndDistance"/> of the target, giving back the first-person view and normal time.
/// </summary>
public sealed class checkBulletTrigger : Component
{
    /// <summary>The kill-cam ends when it comes closer than this to the object that was hit.</summary>
    public const float EndDistance = 5f;

    /// <summary>The kill-cam started most recently.</summary>
    public static checkBulletTrigger? _instance;

    public SceneObject? bullet;
    public SceneObject? end;
    public SceneObject? middle;
    public ClipPlayer? a;
    public SceneObject? dino;

    protected override void OnEnable()
    {
        _instance = this;
        Log.Log("huhu");
        StartRoutine(nameof(endAnimator), endAnimator());
        StartRoutine(nameof(MiddleAnimator), MiddleAnimator());
    }

    protected override void Update()
    {
        // The hook names the target in the same frame it creates the camera; until then there is nothing to reach.
        if (dino is not null && Vector3.Distance(Transform.Position, dino.Transform.Position) < EndDistance)
            falseBullet();
    }

    private IEnumerator<Wait> endAnimator()
    {
        yield return Wait.RealSeconds(1f);
        EnableAnimator(end);
    }

    private IEnumerator<Wait> MiddleAnimator()
    {
        yield return Wait.RealSeconds(2f);
        EnableAnimator(middle);
    }

    public void falseBullet()
    {
        var manager = gamePlayManager.instance;
        SetImage(manager?.crosshair, true);
        SetImage(manager?.hitmarker, true);
        manager?.setBulletFalse();
        bullet?.Destroy();
    }

    /// <summary>Switches the image of a HUD object on or off; used by the fire hook and by the end of the sequence.</summary>
    internal static void SetImage(SceneObject? owner, bool on)
    {
        if (owner?.GetComponent<Image>() is { } image)
            image.Enabled = on;
    }

    private static void EnableAnimator(SceneObject? owner)
    {
        if (owner?.GetComponent<ClipPlayer>() is { } animator)
            animator.Enabled = true;
    }
}
