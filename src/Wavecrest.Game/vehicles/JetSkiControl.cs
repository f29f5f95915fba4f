using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Audio;
using Wavecrest.Engine.Physics;

namespace Wavecrest.Game;

/// <summary>
/// Drives a jet ski from the stick's "Vertical" and "Horizontal" axes each physics step: full thrust
/// forward or half thrust back along its own axis, a heading that accumulates and is set directly
/// (pitch and roll level again every step), idle, running and splash sounds, and a silent motor from
/// a ramp contact until it comes back down to the landing height.
/// The object needs a rigid body and three sound sources, in the order idle, running, splash.
/// </summary>
public sealed class JetSkiControl : Component
{
    const float landingHeight = 232.0f;

    Rigidbody rb = null!;
    public float thrust;
    public float angle;
    AudioSource jetskiidle = null!;
    AudioSource jetskimove = null!;
    AudioSource jetskisplash = null!;
    bool moveclip;
    bool idleclip;
    bool inair;
    float rotateangle;

    /// <summary>True from leaving a ramp until the splash at the landing height.</summary>
    public bool offRamp => inair;

    /// <summary>False while another controller drives the body (the gauge scheme): the sounds and the ramp
    /// still follow the stick, the thrust and the heading are the other's.</summary>
    public bool drives = true;

    /// <summary>The heading the control sets, degrees about the world's up axis.</summary>
    public float heading { get => rotateangle; set => rotateangle = value; }

    protected override void Awake()
    {
        rb = GetComponent<Rigidbody>()!;
        var sounds = GetComponents<AudioSource>();
        jetskiidle = sounds[0];
        jetskimove = sounds[1];
        jetskisplash = sounds[2];
    }

    protected override void FixedUpdate()
    {
        float v = Input.GetAxis("Vertical");
        float h = Input.GetAxis("Horizontal");

        if (inair && transform.position.Y <= landingHeight)
        {
            jetskisplash.Play();
            moveclip = false;
            idleclip = false;
            inair = false;
        }

        if (v > 0f)
        {
            if (drives) rb.AddRelativeForce(new Vector3(0f, 0f, thrust));
            StartRunningSound();
        }
        else if (v < 0f)
        {
            if (drives) rb.AddRelativeForce(new Vector3(0f, 0f, -thrust / 2f));
            StartRunningSound();
        }
        else if (!idleclip)
        {
            jetskiidle.Play();
            jetskimove.Stop();
            idleclip = true;
            moveclip = false;
        }

        if (!drives) return;
        rotateangle += h * angle;
        rb.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, rotateangle * Mathf.Deg2Rad);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.gameObject.CompareTag("Ramp")) return;
        jetskiidle.Stop();
        jetskimove.Stop();
        idleclip = true;
        moveclip = true;
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (collision.gameObject.CompareTag("Ramp")) inair = true;
    }

    void StartRunningSound()
    {
        if (moveclip) return;
        jetskimove.Play();
        jetskiidle.Stop();
        moveclip = true;
        idleclip = false;
    }
}
