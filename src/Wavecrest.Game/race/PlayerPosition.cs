using Wavecrest.Engine;

namespace Wavecrest.Game;

/// <summary>Keeps the world height of <see cref="body"/> in <see cref="yPos"/>, every frame.</summary>
public class PlayerPosition : Component
{
    public GameObject body = null!;
    public float yPos;

    protected override void Update() => yPos = body.transform.position.Y;
}
