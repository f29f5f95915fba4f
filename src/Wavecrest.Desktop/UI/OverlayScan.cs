using Wavecrest.Engine;
using Wavecrest.Kits.Minimap;
using Wavecrest.Kits.Tween;

namespace Wavecrest.Desktop.UI;

/// <summary>Finds the few components the host draws itself: the camera fade and the minimap panels of the
/// live scenes. What it finds can only change when an object or component is switched, added, removed,
/// re-parented or destroyed, so the walk over every object is made again only after such a change.</summary>
public sealed class OverlayScan
{
    readonly List<MinimapPanel> _minimaps = new(2);
    Runtime? _runtime;
    Scene? _scene;
    int _changes;

    public CameraFade? Fade { get; private set; }
    public IReadOnlyList<MinimapPanel> Minimaps => _minimaps;

    public void Scan(Runtime runtime)
    {
        if (ReferenceEquals(runtime, _runtime) && ReferenceEquals(runtime.activeScene, _scene) && runtime.structureChanges == _changes) return;
        _runtime = runtime;
        _scene = runtime.activeScene;
        _changes = runtime.structureChanges;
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
