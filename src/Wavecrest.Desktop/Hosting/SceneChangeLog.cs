using Wavecrest.Engine;
using Wavecrest.Game;

namespace Wavecrest.Desktop.Hosting;

/// <summary>Logs each scene a run enters ("scene GamePlay, level 3"), so a log says which screens the run went
/// through, and a replay's log can be held against the recorded run's.</summary>
public sealed class SceneChangeLog
{
    Scene? _last;

    /// <summary>Call after every frame.</summary>
    public void Observe(Runtime runtime)
    {
        var scene = runtime.activeScene;
        if (ReferenceEquals(scene, _last)) return;
        _last = scene;
        runtime.log.Log(scene.name == StartScene.GamePlay
            ? $"scene {scene.name}, level {GameConstants.activeLevel}, at {runtime.time.unscaledTimeAsDouble:0.000} s"
            : $"scene {scene.name}, at {runtime.time.unscaledTimeAsDouble:0.000} s");
    }
}
