using Wavecrest.Engine;
using Wavecrest.Engine.Physics;

namespace Wavecrest.Game;

/// <summary>A fatal point of a course: the player reaching it is swapped for the wreck of its jet ski,
/// and the level fails 3.5 s later. Fires once.</summary>
public class DestinationPoint : Component
{
    public GamePlayManager gpm = null!;
    bool oneTimeCheck = false;

    const float failDelay = 3.5f;

    protected override void OnTriggerEnter(Collider other)
    {
        // A level already decided (a win coasting on past the finish) is not lost here.
        if (!CompareTag("boom") || !other.CompareTag("Player") || oneTimeCheck || GameConstants.levelDecided) return;

        var player = gpm.player;
        var body = player.GetComponent<Rigidbody>();
        if (body != null) body.isKinematic = true;
        player.SetActive(false);

        // Without a wreck the level still fails.
        var wreck = gpm.dummySelected;
        if (wreck != null)
        {
            wreck.transform.SetParent(null, true);
            wreck.SetActive(true);
        }

        Invoke(nameof(GameOver), failDelay);
        oneTimeCheck = true;
    }

    public void GameOver() => gpm.GameOver();
}
