using Wavecrest.Engine;
using Wavecrest.Engine.Physics;

namespace Wavecrest.Game;

/// <summary>A solid gate that loads the scene named <see cref="scene"/> when the player touches it.</summary>
public class FinishLine : Component
{
    public new string scene = "";

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.gameObject.CompareTag("Player")) SceneManager.LoadScene(scene);
    }
}
