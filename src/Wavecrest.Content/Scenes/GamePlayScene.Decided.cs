using Wavecrest.Engine;
using Wavecrest.Game;

namespace Wavecrest.Content.Scenes;

// The head-up pieces that go once the level is decided.
public static partial class GamePlayScene
{
    // Nothing on the head-up display is left to press once the level is won or lost.
    static void HideButtonsOnceDecided(Scene scene, GamePlayManager gpm)
    {
        var hide = gpm.gameObject.AddComponent<HideOnceDecided>();
        hide.gpm = gpm;
        hide.hidden = new[] { "PauseButton", "ResetButton", "ResetLabel", "ObjectiveButton", "SteeringButton", "Controls" }
            .Select(n => scene.Find(n)).Where(o => o != null).Select(o => o!).ToArray();
        // The arrow keys steer and Return dismisses a tip while riding: they must not also walk a focus ring
        // over these buttons (and press one). They stay for the pointer; Escape pauses.
        foreach (var o in hide.hidden)
            foreach (var button in o.GetComponentsInChildren<Wavecrest.Engine.UI.Selectable>(includeInactive: true))
                button.navigable = false;
    }
}
