using System.Numerics;
using Wildshot.Packages.Shooter;
using Wildshot.Platform.Animation;
using Wildshot.Platform.Scenes;
using Wildshot.Platform.Scheduling;
using Wildshot.Platform.Ui;

namespace Wildshot.Game.Play;

/// <summary>
/// The bullet camera: created by the fire hook when a shot meets a kill-cam target, it starts its two
/// animators on real time while the game stands frozen. Once it is within <see cref="EndDistance"/> of the
/// target the impact comes: the bullet closes the last metres, strikes with a puff and a smack, and time
/// creeps on so the target's death shows begun; <see cref="ImpactSeconds"/> later the sequence ends,
/// giving back the first-person view and normal time.
/// </summary>
public sealed class checkBulletTrigger : Component
{
    /// <summary>The kill-cam ends when it comes closer than this to the object that was hit.</summary>
    public const float EndDistance = 5f;

    /// <summary>Real seconds the view stays on the impact before it hands back.</summary>
    public const float ImpactSeconds = 1f;

    /// <summary>The time scale of the impact's beat: slow enough to watch the fall begin.</summary>
    public const float ImpactTimeScale = 0.25f;

    /// <summary>The kill-cam started most recently.</summary>
    public static checkBulletTrigger? _instance;

    public SceneObject? bullet;
    public SceneObject? end;
    public SceneObject? middle;
    public ClipPlayer? a;
    public SceneObject? dino;

    /// <summary>Names the part of the body struck, for the impact's beat.</summary>
    public Label? caption;

    private float _impactAt = float.NaN;

    /// <summary>True from the moment the camera comes within reach of the target until the sequence ends.</summary>
    public bool InImpact => !float.IsNaN(_impactAt);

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
        if (dino is null)
            return;
        if (!InImpact)
        {
            if (Vector3.Distance(Transform.Position, dino.Transform.Position) < EndDistance)
                Impact();
        }
        else if (Clock.RealTime >= _impactAt + ImpactSeconds)
        {
            falseBullet();
        }
    }

    private void Impact()
    {
        _impactAt = Clock.RealTime;
        Clock.TimeScale = ImpactTimeScale;
        if (caption is not null && dino?.GetComponent<HitZone>() is { } zone)
            caption.Text = LevelHud.ZoneCaption(zone.ZoneName);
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
