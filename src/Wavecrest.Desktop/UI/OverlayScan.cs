using Wavecrest.Engine;
using Wavecrest.Kits.Minimap;
using Wavecrest.Kits.Tween;

namespace Wavecrest.Desktop.UI;

/// <summary>Finds, once a frame, the few components the host draws itself: the camera fade and the minimap
/// panels of the live scenes. The lists are reused from frame to frame.</summary>
public sealed class OverlayScan
{
    readonly List<MinimapPanel> _minimaps = new(2);

    public CameraFade? Fade { get; private set; }
    public IReadOnlyList<MinimapPanel> Minimaps => _minimaps;

    public void Scan(Runtime runtime)
    {
        Fade = null;
        _minimaps.Clear();
        Scan(runtime.activeScene.allObjects);
        Scan(runtime.persistentScene.allObjects);
    }

    void Scan(IReadOnlyList<GameObject> objects)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (!go.activeInHierarchy) continue;
            var components = go.allComponents;
            for (int j = 0; j < components.Count; j++)
            {
                switch (components[j])
                {
                    case CameraFade fade when fade.isActiveAndEnabled: Fade ??= fade; break;
                    case MinimapPanel map when map.isActiveAndEnabled: _minimaps.Add(map); break;
                }
            }
        }
    }
}
