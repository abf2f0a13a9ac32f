using System.Numerics;

namespace AeroAces.Engine;

/// <summary>
/// Makes its object (and the colliders on it and its children) a moving body. Each physics step, after the step
/// callbacks, a body that is not kinematic moves by <see cref="Velocity"/> and turns by <see cref="AngularVelocity"/>;
/// a solid collider of such a body is pushed out of static solids (colliders without a rigid body), losing the part
/// of its velocity that points into them. Bodies moved through their transform take part in contacts all the same.
/// <para>A body comes to rest (<see cref="IsSleeping"/>) after <see cref="SleepDelay"/> seconds of physics steps in
/// which it neither moved nor turned faster than the sleep thresholds, by its velocities or by its transform; any
/// such motion or a non-zero velocity wakes it.</para>
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>Speed (units per second) below which a body counts as still.</summary>
    public const float SleepSpeed = 0.05f;

    /// <summary>Turn rate (radians per second) below which a body counts as still.</summary>
    public const float SleepAngularSpeed = 0.05f;

    /// <summary>Seconds a body must stay still before it is at rest.</summary>
    public const float SleepDelay = 0.4f;

    /// <summary>Acceleration of bodies that use gravity, in units per second squared.</summary>
    public static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    [TemplateField] private Vector3 _velocity;
    [TemplateField] private Vector3 _angularVelocity;
    [TemplateField] private bool _isKinematic;
    [TemplateField] private bool _useGravity;

    private bool _sleeping;
    private bool _hasPose;
    private float _stillTime;
    private Vector3 _lastPosition;
    private Quaternion _lastRotation;

    /// <summary>Place in the physics system's body list, -1 when not registered.</summary>
    internal int PhysicsIndex = -1;

    /// <summary>World velocity in units per second. A non-zero value wakes the body.</summary>
    public Vector3 Velocity
    {
        get => _velocity;
        set
        {
            _velocity = value;
            if (value != Vector3.Zero) WakeUp();
        }
    }

    /// <summary>Turn rate about the world axes in radians per second. A non-zero value wakes the body.</summary>
    public Vector3 AngularVelocity
    {
        get => _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (value != Vector3.Zero) WakeUp();
        }
    }

    /// <summary>Moved only by its transform: no integration, no push-out.</summary>
    public bool IsKinematic { get => _isKinematic; set => _isKinematic = value; }

    /// <summary>Falls with <see cref="Gravity"/>; off by default (the arena is flat).</summary>
    public bool UseGravity { get => _useGravity; set => _useGravity = value; }

    /// <summary>True while the body is at rest.</summary>
    public bool IsSleeping() => _sleeping;

    /// <summary>Puts the body to rest at once: velocities become zero.</summary>
    public void Sleep()
    {
        _sleeping = true;
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
        _stillTime = SleepDelay;
    }

    /// <summary>Wakes the body; it must stay still for <see cref="SleepDelay"/> again before it rests.</summary>
    public void WakeUp()
    {
        _sleeping = false;
        _stillTime = 0f;
    }

    /// <summary>Moves the body by its velocities over <paramref name="dt"/> seconds.</summary>
    internal void Integrate(float dt)
    {
        if (_isKinematic || _sleeping) return;
        if (_useGravity) _velocity += Gravity * dt;
        var t = Transform;
        if (_velocity != Vector3.Zero) t.Position += _velocity * dt;
        float turn = _angularVelocity.Length();
        if (turn > 0f) t.Rotation = Quaternion.CreateFromAxisAngle(_angularVelocity / turn, turn * dt) * t.Rotation;
    }

    /// <summary>Takes velocity into a surface away: the part along -<paramref name="normal"/> (normal points out of it).</summary>
    internal void RemoveVelocityInto(Vector3 normal)
    {
        float into = Vector3.Dot(_velocity, normal);
        if (into < 0f) _velocity -= into * normal;
    }

    /// <summary>Compares the pose with the last step's, counts still time and falls asleep when it has lasted.</summary>
    internal void UpdateRest(float dt)
    {
        var t = Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        bool still = _hasPose
            && _velocity.LengthSquared() < SleepSpeed * SleepSpeed
            && _angularVelocity.LengthSquared() < SleepAngularSpeed * SleepAngularSpeed
            && Vector3.DistanceSquared(position, _lastPosition) < SleepSpeed * dt * (SleepSpeed * dt)
            && TurnSquared(rotation, _lastRotation) < SleepAngularSpeed * dt * (SleepAngularSpeed * dt);
        _hasPose = true;
        _lastPosition = position;
        _lastRotation = rotation;
        if (!still)
        {
            _sleeping = false;
            _stillTime = 0f;
            return;
        }
        if (_sleeping) return;
        _stillTime += dt;
        if (_stillTime >= SleepDelay - 1e-5f) Sleep();
    }

    // Square of the small angle between two rotations; read off the quaternion difference, since the arc cosine
    // of a dot product cannot resolve a thousandth of a radian in single precision.
    private static float TurnSquared(Quaternion a, Quaternion b)
    {
        var d = new Vector4(a.X - b.X, a.Y - b.Y, a.Z - b.Z, a.W - b.W);
        var s = new Vector4(a.X + b.X, a.Y + b.Y, a.Z + b.Z, a.W + b.W);
        return 4f * MathF.Min(d.LengthSquared(), s.LengthSquared());
    }
}
