using System.Numerics;
using Wildshot.Platform.Input;
using Wildshot.Platform.Physics;
using Wildshot.Platform.Scenes;

namespace Wildshot.Packages.Shooter;

/// <summary>
/// The player's movement body, on the player object beside its <see cref="CharacterMover"/>: mouse and
/// stick look (yaw turns the body, pitch the camera through its <see cref="CameraRig"/>), walking,
/// sprinting, crouching, lying prone, jumping and leaning, with the capsule's height following the stance.
/// It reads the player's actions only while the game has captured the cursor, the clock runs and the player
/// is alive; gravity acts always. The player's <see cref="ControlSettings"/> scale and shape the look.
/// </summary>
public sealed class PlayerBody : Component
{
    private const float DegreesToRadians = MathF.PI / 180f;

    /// <summary>Downward speed kept while grounded, so the mover stays in touch with the ground it stands on.</summary>
    private const float GroundStick = 1f;

    private PlayerController? _controller;
    private PlayerArmory? _armory;
    private bool _sprintLatched;
    private float _verticalSpeed;
    private float _height = -1f;

    /// <summary>Degrees of turn per pixel of mouse motion, before the player's sensitivity.</summary>
    public float LookSensitivity { get; set; } = 0.12f;

    /// <summary>Degrees per second a stick pushed fully turns the view, before the player's stick sensitivity.</summary>
    public float StickLookSpeed { get; set; } = 160f;

    /// <summary>Lowest pitch, in degrees (looking down is negative).</summary>
    public float MinPitch { get; set; } = -85f;

    public float MaxPitch { get; set; } = 85f;

    public float WalkSpeed { get; set; } = 4f;

    public float SprintSpeed { get; set; } = 7f;

    public float CrouchSpeed { get; set; } = 2f;

    public float ProneSpeed { get; set; } = 1f;

    /// <summary>Upward speed a jump starts with, in units per second.</summary>
    public float JumpSpeed { get; set; } = 5f;

    /// <summary>Downward acceleration, in units per second squared.</summary>
    public float Gravity { get; set; } = 20f;

    public float StandingHeight { get; set; } = 1.8f;

    public float CrouchHeight { get; set; } = 1.2f;

    /// <summary>Capsule height while prone; the mover needs at least twice its radius.</summary>
    public float ProneHeight { get; set; } = 0.7f;

    /// <summary>Units per second the capsule grows or shrinks towards the stance's height.</summary>
    public float StanceChangeSpeed { get; set; } = 4f;

    /// <summary>How far below the top of the capsule the eyes are.</summary>
    public float EyeBelowTop { get; set; } = 0.12f;

    /// <summary>Sideways offset of the lean object at a full lean.</summary>
    public float LeanDistance { get; set; } = 0.5f;

    /// <summary>Roll of the lean object at a full lean, in degrees.</summary>
    public float LeanAngle { get; set; } = 12f;

    /// <summary>Lean amount gained or lost per second.</summary>
    public float LeanSpeed { get; set; } = 5f;

    /// <summary>The object that moves sideways when the player leans; the camera hangs below it.</summary>
    public SceneObject? LeanObject { get; set; }

    /// <summary>The collider on the lean object: what others see of the player's peeking head.</summary>
    public Collider? LeanCollider { get; set; }

    /// <summary>The rig of the player's camera, which takes the pitch.</summary>
    public CameraRig? Rig { get; set; }

    /// <summary>The player's capsule; its height follows the stance.</summary>
    public CharacterMover? Capsule { get; private set; }

    public float CapsuleHeight => Capsule?.Height ?? StandingHeight;

    /// <summary>Signed lean: −1 full left, 0 upright, 1 full right.</summary>
    public float LeanAmount { get; private set; }

    public bool Crouched { get; private set; }

    public bool Prone { get; private set; }

    /// <summary>True while the player runs forward with the sprint key held.</summary>
    public bool Sprinting { get; private set; }

    /// <summary>False while the sprint key means something else, such as holding the breath through a scope.</summary>
    public bool SprintAllowed { get; set; } = true;

    /// <summary>Pitch of the view, in degrees, between <see cref="MinPitch"/> and <see cref="MaxPitch"/>.</summary>
    public float Pitch { get; private set; }

    /// <summary>
    /// Scaled time at which the player last let go of a carried object; NPCs do not hear gunfire for a
    /// moment after it. Long past unless something the player carries sets it.
    /// </summary>
    public float DropTime { get; set; } = -10f;

    /// <summary>Horizontal speed of the last frame's move, in units per second.</summary>
    public float GroundSpeed { get; private set; }

    /// <summary>True when the player may steer: the cursor is captured, the clock runs and the player lives.</summary>
    public bool IsControllable => Input.CursorCaptured && Clock.DeltaTime > 0f && _controller is not { IsDead: true };

    protected override void Awake()
    {
        Capsule = GetComponent<CharacterMover>();
        _controller = GetComponent<PlayerController>();
        if (Capsule is null)
        {
            Log.LogError($"{Name} has a player body but no character mover; it cannot move.");
            return;
        }

        // The lean collider hangs below the body, so without this the body would push against its own head.
        if (LeanCollider is not null)
            Engine.Physics.IgnoreCollision(Capsule, LeanCollider);
        SetHeight(StandingHeight);
    }

    protected override void Update()
    {
        var dt = Clock.DeltaTime;
        var steering = IsControllable;
        if (steering)
        {
            Look(dt);
            ReadStance();
        }

        var lean = 0f;
        if (steering && !Prone && !Sprinting)
            lean = Axis(ShooterActions.LeanRight, ShooterActions.LeanLeft);
        LeanAmount = MoveTowards(LeanAmount, lean, LeanSpeed * dt);

        if (Capsule is not null)
        {
            SetHeight(MoveTowards(_height, StanceHeight, StanceChangeSpeed * dt));
            Walk(steering, dt);
        }

        PlaceLeanObject();
        Rig?.Pose(Pitch, GroundSpeed, dt);
    }

    private float StanceHeight => Prone ? ProneHeight : Crouched ? CrouchHeight : StandingHeight;

    private float SpeedForStance => Prone ? ProneSpeed : Crouched ? CrouchSpeed : Sprinting ? SprintSpeed : WalkSpeed;

    private static float MoveTowards(float current, float target, float step) =>
        MathF.Abs(target - current) <= step ? target : current + (MathF.Sign(target - current) * step);

    /// <summary>
    /// How much slower the look is while scoped: the player's scoped multiplier, and, when they keep it,
    /// the scope's magnification (the ratio of the view's half-widths), so a count moves the picture as far
    /// zoomed as not.
    /// </summary>
    public float ScopeLookScale
    {
        get
        {
            _armory ??= Rig?.Weapons?.GetComponent<PlayerArmory>();
            if (_armory?.CurrentWeapon is not { IsZoomed: true } gun)
                return 1f;
            var scale = Controls.ScopedSensitivity;
            if (Controls.ScopedScalesWithZoom)
            {
                var normal = MathF.Tan(Platform.Render.VerticalFieldOfView * DegreesToRadians * 0.5f);
                scale *= MathF.Tan(Math.Clamp(gun.ZoomFieldOfView, 0.1f, 179f) * DegreesToRadians * 0.5f) / normal;
            }

            return scale;
        }
    }

    private float Axis(InputAction positive, InputAction negative) =>
        (Actions.IsDown(positive) ? 1f : 0f) - (Actions.IsDown(negative) ? 1f : 0f);

    private void Look(float dt)
    {
        var controls = Controls;
        var stick = controls.Stick(Input.Gamepad.RightStick) * (StickLookSpeed * controls.StickSensitivity * dt);
        var delta = ((Input.MouseDelta * (LookSensitivity * controls.MouseSensitivity)) + stick) * ScopeLookScale;
        if (controls.InvertY)
            delta.Y = -delta.Y;
        if (delta.X != 0f)
            Transform.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitY, -delta.X * DegreesToRadians) * Transform.Rotation);
        Pitch = Math.Clamp(Pitch - delta.Y, MinPitch, MaxPitch);
    }

    private void ReadStance()
    {
        if (Controls.CrouchToggles)
        {
            if (Actions.WasPressed(ShooterActions.Crouch))
            {
                Crouched = !Crouched;
                Prone = false;
            }
        }
        else if (Actions.IsDown(ShooterActions.Crouch) != Crouched && (!Prone || Actions.WasPressed(ShooterActions.Crouch)))
        {
            Crouched = !Crouched;
            Prone = false;
        }

        if (Actions.WasPressed(ShooterActions.Prone))
        {
            Prone = !Prone;
            Crouched = false;
        }
    }

    private void Walk(bool steering, float dt)
    {
        var mover = Capsule!;
        var ahead = 0f;
        var aside = 0f;
        if (steering)
        {
            var stick = Controls.Stick(Input.Gamepad.LeftStick);
            ahead = Math.Clamp(Axis(ShooterActions.MoveForward, ShooterActions.MoveBack) - stick.Y, -1f, 1f);
            aside = Math.Clamp(Axis(ShooterActions.MoveRight, ShooterActions.MoveLeft) + stick.X, -1f, 1f);
        }

        var sprintWanted = SprintWanted(steering);
        if (ahead <= 0f)
            _sprintLatched = false;
        Sprinting = ahead > 0f && !Crouched && !Prone && SprintAllowed && sprintWanted;

        if (mover.IsGrounded)
        {
            _verticalSpeed = -GroundStick;
            if (steering && Actions.WasPressed(ShooterActions.Jump))
            {
                // From a low stance the jump key stands the player up first.
                if (Crouched || Prone)
                    Crouched = Prone = false;
                else
                    _verticalSpeed = JumpSpeed;
            }
        }
        else
        {
            _verticalSpeed -= Gravity * dt;
        }

        var local = new Vector3(aside, 0f, -ahead);
        if (local.LengthSquared() > 1f)
            local = Vector3.Normalize(local);
        var across = Vector3.Transform(local, Transform.Rotation);
        across.Y = 0f;
        var velocity = across * SpeedForStance;
        if (dt <= 0f)
        {
            GroundSpeed = 0f;
            return;
        }

        var before = Transform.Position;
        var flags = mover.Move(new Vector3(velocity.X * dt, _verticalSpeed * dt, velocity.Z * dt));
        if ((flags & CollisionFlags.Above) != 0 && _verticalSpeed > 0f)
            _verticalSpeed = 0f;
        var moved = Transform.Position - before;
        GroundSpeed = new Vector2(moved.X, moved.Z).Length() / dt;
    }

    /// <summary>Held, or in toggle mode latched by a press until the player stops running forward.</summary>
    private bool SprintWanted(bool steering)
    {
        if (!Controls.SprintToggles)
            return steering && Actions.IsDown(ShooterActions.Sprint);
        if (!steering)
            _sprintLatched = false;
        else if (Actions.WasPressed(ShooterActions.Sprint))
            _sprintLatched = !_sprintLatched;
        return _sprintLatched;
    }

    private void SetHeight(float height)
    {
        if (height == _height || Capsule is null)
            return;
        _height = height;
        Capsule.Height = height;
        Capsule.Center = new Vector3(0f, height * 0.5f, 0f);
    }

    private void PlaceLeanObject()
    {
        if (LeanObject is null)
            return;
        var lean = LeanObject.Transform;
        lean.LocalPosition = new Vector3(LeanAmount * LeanDistance, CapsuleHeight - EyeBelowTop, 0f);
        lean.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -LeanAmount * LeanAngle * DegreesToRadians);
    }
}
