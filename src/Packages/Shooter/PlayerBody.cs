using System.Numerics;
using Wildshot.Platform.Input;
using Wildshot.Platform.Physics;
using Wildshot.Platform.Scenes;

namespace Wildshot.Packages.Shooter;

/// <summary>
/// The player's movement body, on the player object beside its <see cref="CharacterMover"/>: mouse look
/// (yaw turns the body, pitch the camera through its <see cref="CameraRig"/>), walking, sprinting,
/// crouching, lying prone, jumping and leaning, with the capsule's height following the stance. It reads
/// the keys and the mouse only while the game has captured the cursor, the clock runs and the player is
/// alive; gravity acts always.
/// </summary>
public sealed class PlayerBody : Component
{
    private const float DegreesToRadians = MathF.PI / 180f;

    /// <summary>Downward speed kept while grounded, so the mover stays in touch with the ground it stands on.</summary>
    private const float GroundStick = 1f;

    private PlayerController? _controller;
    private float _verticalSpeed;
    private float _height = -1f;

    /// <summary>Degrees of turn per pixel of mouse motion.</summary>
    public float LookSensitivity { get; set; } = 0.12f;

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
            Look();
            ReadStance();
        }

        var lean = 0f;
        if (steering && !Prone && !Sprinting)
            lean = (Input.IsDown(Key.E) ? 1f : 0f) - (Input.IsDown(Key.Q) ? 1f : 0f);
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

    private void Look()
    {
        var delta = Input.MouseDelta * LookSensitivity;
        if (delta.X != 0f)
            Transform.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitY, -delta.X * DegreesToRadians) * Transform.Rotation);
        Pitch = Math.Clamp(Pitch - delta.Y, MinPitch, MaxPitch);
    }

    private void ReadStance()
    {
        if (Input.WasPressed(Key.C) || Input.WasPressed(Key.LeftControl))
        {
            Crouched = !Crouched;
            Prone = false;
        }

        if (Input.WasPressed(Key.Z))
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
            ahead = (Input.IsDown(Key.W) ? 1f : 0f) - (Input.IsDown(Key.S) ? 1f : 0f);
            aside = (Input.IsDown(Key.D) ? 1f : 0f) - (Input.IsDown(Key.A) ? 1f : 0f);
        }

        Sprinting = ahead > 0f && !Crouched && !Prone && SprintAllowed && (Input.IsDown(Key.LeftShift) || Input.IsDown(Key.RightShift));

        if (mover.IsGrounded)
        {
            _verticalSpeed = -GroundStick;
            if (steering && Input.WasPressed(Key.Space))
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
