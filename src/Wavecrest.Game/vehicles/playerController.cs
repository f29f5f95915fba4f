using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Physics;

namespace Wavecrest.Game;

/// <summary>
/// Drives a rigid body from the standard "Vertical" and "Horizontal" axes: thrust along its own axis,
/// heading set directly. After driving one way it cannot drive the other way until the speed gauge
/// <see cref="currentspeed"/> has run down to zero; the gauge never limits the force.
/// </summary>
public sealed class playerController : Component
{
    Rigidbody rb = null!;
    public float currentspeed;
    public float maxspeed;
    public float acceleration;
    public float deceleration;
    public float angle;
    public float rotateangle;
    public float thrust;
    bool movingforward;
    bool movingbackward;

    protected override void Awake() => rb = GetComponent<Rigidbody>()!;

    protected override void FixedUpdate()
    {
        float v = Input.GetAxis("Vertical");
        float h = Input.GetAxis("Horizontal");
        if (v > 0f && !movingbackward)
        {
            rb.AddRelativeForce(new Vector3(0f, 0f, thrust * v));
            movingforward = true;
            if (currentspeed < maxspeed) currentspeed += acceleration;
        }
        else if (v < 0f && !movingforward)
        {
            rb.AddRelativeForce(new Vector3(0f, 0f, -thrust / 2f));
            movingbackward = true;
            if (currentspeed < maxspeed) currentspeed = currentspeed * 0.5f + acceleration;
        }
        else if (currentspeed > 0f)
        {
            currentspeed -= deceleration;
            if (currentspeed <= 0f)
            {
                currentspeed = 0f;
                movingforward = false;
                movingbackward = false;
            }
        }
        rotateangle += h * angle;
        rb.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, rotateangle * Mathf.Deg2Rad);
    }
}
