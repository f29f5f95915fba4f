using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Input;
using Wavecrest.Engine.Rendering;

namespace Wavecrest.Game;

/// <summary>
/// Zooms the camera by a two-finger pinch: fingers coming closer widen the field of view, moving apart
/// narrow it. The field of view is kept between 45 and 70 degrees every frame, whoever set it.
/// </summary>
public sealed class ZoomInZoomOut : Component
{
    const float minFieldOfView = 45f;
    const float maxFieldOfView = 70f;

    public Camera mainCamera = null!;
    float touchesPrevPosDifference;
    float touchesCurPosDifference;
    float zoomModifier;
    Vector2 firstTouchPrevPos;
    Vector2 secondTouchPrevPos;
    float zoomModifierSpeed = 0.1f;

    protected override void Start() => mainCamera = GetComponent<Camera>()!;

    protected override void Update()
    {
        if (Input.touchCount == 2)
        {
            Touch first = Input.GetTouch(0);
            Touch second = Input.GetTouch(1);
            firstTouchPrevPos = first.position - first.deltaPosition;
            secondTouchPrevPos = second.position - second.deltaPosition;
            touchesPrevPosDifference = (firstTouchPrevPos - secondTouchPrevPos).Length();
            touchesCurPosDifference = (first.position - second.position).Length();
            zoomModifier = (first.deltaPosition - second.deltaPosition).Length() * zoomModifierSpeed;
            if (touchesPrevPosDifference > touchesCurPosDifference) mainCamera.fieldOfView += zoomModifier;
            if (touchesPrevPosDifference < touchesCurPosDifference) mainCamera.fieldOfView -= zoomModifier;
        }
        mainCamera.fieldOfView = Mathf.Clamp(mainCamera.fieldOfView, minFieldOfView, maxFieldOfView);
    }
}
