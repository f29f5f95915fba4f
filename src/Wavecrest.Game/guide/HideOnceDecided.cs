using Wavecrest.Engine;

namespace Wavecrest.Game;

/// <summary>Takes the head-up display's buttons and controls away the frame the level is decided: between a
/// win and its panel there is nothing left to pause, reset or steer.</summary>
public sealed class HideOnceDecided : Component
{
    public GamePlayManager gpm = null!;
    public GameObject[] hidden = [];
    bool done;

    protected override void OnEnable() => done = false;

    protected override void LateUpdate()
    {
        if (done || gpm == null || !gpm.isDecided) return;
        done = true;
        foreach (var item in hidden)
            if (item != null) item.SetActive(false);
    }
}
