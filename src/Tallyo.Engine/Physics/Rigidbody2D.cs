/*
 * Collects forces and torques between steps, which Step turns into velocity, damps by drag and
 * applies to the transform.
 */
using System.Numerics;

namespace Tallyo.Engine;

/// <summary>A tiny 2D rigid body: gravity, forces, torque and drag; no collisions.</summary>
public sealed class Rigidbody2D : Component
{
    public const float Gravity = -9.81f;

    public float Mass = 1f;
    public float GravityScale = 1f;
    public float LinearDrag;
    public float AngularDrag = 0.05f;
    public bool Simulated = true;
    public Vector2 Velocity;
    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity;

    private Vector2 _force;
    private float _torque;

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        // The mass floor of 0.0001 avoids division by zero.
        if (mode == ForceMode2D.Impulse) Velocity += force / MathF.Max(Mass, 1e-4f);
        else _force += force;
    }

    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        // 57.29578 converts radians to degrees, with mass serving as the moment of inertia: torque
        // 2 on mass 1 adds about 114.6 degrees per second.
        if (mode == ForceMode2D.Impulse) AngularVelocity += torque / MathF.Max(Mass, 1e-4f) * 57.29578f;
        else _torque += torque;
    }

    internal void Step(float dt)
    {
        // Forces collected while skipped are kept for the next step that runs.
        if (!Simulated || dt <= 0f) return;
        float invMass = 1f / MathF.Max(Mass, 1e-4f);
        Velocity += (_force * invMass + new Vector2(0, Gravity * GravityScale)) * dt;
        AngularVelocity += _torque * invMass * 57.29578f * dt;
        _force = Vector2.Zero;
        _torque = 0f;
        // Dividing keeps the sign of the velocity even on long steps: drag 2 over 0.5 s halves it.
        Velocity *= 1f / (1f + LinearDrag * dt);
        AngularVelocity *= 1f / (1f + AngularDrag * dt);
        Transform.Position += new Vector3(Velocity * dt, 0);
        Transform.Rotation = Transform.RawRotationValue + AngularVelocity * dt;
    }
}
