using Wavecrest.Engine;

namespace Wavecrest.Game;

/// <summary>Five life icons: <see cref="changeHealth"/> hides the one that the hits counted so far stand
/// for, from the last icon to the first. Icons never come back.</summary>
public class UserHealth : Component
{
    public GameObject health1 = null!;
    public GameObject health2 = null!;
    public GameObject health3 = null!;
    public GameObject health4 = null!;
    public GameObject health5 = null!;

    public void changeHealth()
    {
        var icon = GameConstants.hitCount switch
        {
            1 => health5,
            2 => health4,
            3 => health3,
            4 => health2,
            5 => health1,
            _ => null,
        };
        icon?.SetActive(false);
    }
}
