using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Audio;

namespace Wavecrest.Game;

/// <summary>
/// What the player should feel of the fight, gathered in one place on the level controller's object: each
/// hit on the player (how hard, from where) and each of the player's hits on an enemy. The screen flash, the
/// camera shake, the hit marker and the arrows towards unseen shooters read it; it also counts the heavy hits
/// in <see cref="GameConstants.hitCount"/> and hides a life icon for each.
/// </summary>
public sealed class CombatFeedback : Component
{
    /// <summary>A hit that takes this much health or more at once is a heavy one: a cannon shell, a mine, a ram.</summary>
    public float heavyHit = 10f;

    /// <summary>The head-up display's five life icons, one hidden per heavy hit.</summary>
    public UserHealth? lifeIcons;

    /// <summary>The thud of the player's craft being hit.</summary>
    public AudioSource? hurtSound;

    /// <summary>Shots from within this distance of each other are taken as one shooter.</summary>
    const float sameShooter = 6f;

    public struct Shooter
    {
        public Vector3 position;
        public double at;
    }

    readonly Shooter[] shooters = new Shooter[8];

    public double lastPlayerHit { get; private set; } = double.NegativeInfinity;
    public float lastPlayerDamage { get; private set; }
    public bool lastHitHeavy { get; private set; }
    public int playerHits { get; private set; }
    public int heavyHits { get; private set; }

    public double lastEnemyHit { get; private set; } = double.NegativeInfinity;
    public bool lastEnemyKilled { get; private set; }
    public GameObject? lastEnemy { get; private set; }
    public int enemyHits { get; private set; }

    /// <summary>The shooters that hit the player lately, oldest slot first; entries with no hit hold at −∞.</summary>
    public ReadOnlySpan<Shooter> recentShooters => shooters;

    protected override void Awake()
    {
        for (int i = 0; i < shooters.Length; i++) shooters[i].at = double.NegativeInfinity;
    }

    public void PlayerHit(float amount, Vector3 from)
    {
        double now = Time.timeAsDouble;
        playerHits++;
        lastPlayerHit = now;
        lastPlayerDamage = amount;
        lastHitHeavy = amount >= heavyHit;
        if (hurtSound != null && hurtSound.isActiveAndEnabled) hurtSound.Play();
        if (lastHitHeavy)
        {
            heavyHits++;
            GameConstants.hitCount += 1;
            lifeIcons?.changeHealth();
        }
        Remember(from, now);
    }

    public void EnemyHit(GameObject enemy, bool killed)
    {
        enemyHits++;
        lastEnemyHit = Time.timeAsDouble;
        lastEnemy = enemy;
        lastEnemyKilled = killed;
    }

    // The same shooter again takes its own slot; a new one takes the slot whose last hit is oldest.
    void Remember(Vector3 from, double now)
    {
        int slot = 0;
        for (int i = 0; i < shooters.Length; i++)
        {
            if (Vector3.DistanceSquared(shooters[i].position, from) < sameShooter * sameShooter && !double.IsNegativeInfinity(shooters[i].at))
            {
                slot = i;
                break;
            }
            if (shooters[i].at < shooters[slot].at) slot = i;
        }
        shooters[slot] = new Shooter { position = from, at = now };
    }
}
