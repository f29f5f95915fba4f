namespace Wavecrest.Engine.UI;

public sealed partial class UISystem
{
    /// <summary>World canvases that ask for it turn to lie flat toward the main camera.</summary>
    void FaceCameras()
    {
        var cam = runtime.render.mainCamera;
        if (cam == null) return;
        var rot = cam.transform.rotation;
        for (int i = 0; i < world.Count; i++)
            if (world[i].faceCamera && world[i].isActiveAndEnabled) world[i].transform.rotation = rot;
    }
}
