using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Input;

namespace Wavecrest.Game;

/// <summary>
/// A free camera for keyboard and mouse: the arrow keys move it along the world axes, the scroll wheel
/// lifts and pushes it, and dragging with the primary button turns it, the pitch held within limits.
/// </summary>
public sealed class CameraMovement : Component
{
    float speed = 2f;
    float zoomSpeed = 2f;
    public float minY = -45f;
    public float maxY = 45f;
    public float sensX = 100f;
    public float sensY = 100f;
    float rotationY;
    float rotationX;

    /// <summary>Move by the frame's real time rather than game time: a photo camera flies over a paused level.</summary>
    public bool unscaledTime;

    protected override void Update()
    {
        float scroll = Input.GetAxis("Mouse ScrollWheel");
        transform.Translate(new Vector3(0f, scroll * zoomSpeed, scroll * zoomSpeed), Space.World);

        float dt = unscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        float step = speed * dt;
        if (Input.GetKey(Key.RightArrow)) transform.position += Vector3.UnitX * step;
        if (Input.GetKey(Key.LeftArrow)) transform.position -= Vector3.UnitX * step;
        if (Input.GetKey(Key.UpArrow)) transform.position += Vector3.UnitZ * step;
        if (Input.GetKey(Key.DownArrow)) transform.position -= Vector3.UnitZ * step;

        if (Input.GetMouseButton(0))
        {
            rotationX += Input.GetAxis("Mouse X") * sensX * dt;
            rotationY += Input.GetAxis("Mouse Y") * sensY * dt;
            rotationY = Mathf.Clamp(rotationY, minY, maxY);
            transform.localEulerAngles = new Vector3(-rotationY, rotationX, 0f);
        }
    }
}
