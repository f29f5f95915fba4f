using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Physics;
using Wavecrest.Kits.CrossInput;

namespace Wavecrest.Game;

/// <summary>
/// Keeps the camera on a sphere of radius <see cref="distance"/> around <see cref="target"/> and turns it
/// when the player drags with the primary button; the turn keeps some speed and eases out. The pitch
/// stays between <see cref="yMinLimit"/> and <see cref="yMaxLimit"/>. Acts after the frame's other work.
/// </summary>
public sealed class OrbitCam : Component
{
    public Transform? target;
    public float distance = 5f;
    public float xSpeed = 120f;
    public float ySpeed = 120f;
    public float yMinLimit = -20f;
    public float yMaxLimit = 80f;
    public float smoothTime = 2f;
    float rotationYAxis;
    float rotationXAxis;
    float velocityX;
    float velocityY;

    protected override void Start()
    {
        Vector3 angles = transform.eulerAngles;
        rotationYAxis = angles.Y;
        rotationXAxis = angles.X;
        var rb = GetComponent<Rigidbody>();
        if (rb != null) rb.freezeRotation = true;
    }

    protected override void LateUpdate()
    {
        if (target == null) return;
        if (Input.GetMouseButton(0))
        {
            // A fixed share per frame, whatever the frame time.
            velocityX += xSpeed * CrossPlatformInput.GetAxis(this, "Mouse X") * 0.02f;
            velocityY += ySpeed * CrossPlatformInput.GetAxis(this, "Mouse Y") * 0.02f;
        }
        rotationYAxis += velocityX;
        rotationXAxis = ClampAngle(rotationXAxis - velocityY, yMinLimit, yMaxLimit);
        Quaternion rotation = Euler.FromEuler(rotationXAxis, rotationYAxis, 0f);
        Vector3 position = Vector3.Transform(new Vector3(0f, 0f, -distance), rotation) + target.position;
        transform.rotation = rotation;
        transform.position = position;
        velocityX = Mathf.Lerp(velocityX, 0f, Time.deltaTime * smoothTime);
        velocityY = Mathf.Lerp(velocityY, 0f, Time.deltaTime * smoothTime);
    }

    /// <summary>Brings an angle a turn below -360 or above 360 back by one turn, then clamps it.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Mathf.Clamp(angle, min, max);
    }
}
